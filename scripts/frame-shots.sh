#!/usr/bin/env bash
# Pictures for comparing the renderer before and after a change: a round on the water level with 12 cars, a
# round on a magma level, the garage and the victory view, all from the same seed and frame.
# Usage: scripts/frame-shots.sh PREFIX [program options...], e.g. scripts/frame-shots.sh after
# ZINDLE_DLL=/path/Zindle.dll takes the pictures with another build (say, of the code before the change).
set -euo pipefail
cd "$(dirname "$0")/.."
prefix="${1:?usage: $0 PREFIX [options...]}"
shift
out=docs/screenshots/renderer
mkdir -p "$out"
dll="${ZINDLE_DLL:-}"
if [ -z "$dll" ]; then
  dotnet build src/Zindle -c Release -nologo -v quiet
  dll=src/Zindle/bin/Release/net10.0/Zindle.dll
fi
run() {
  local name="$1"; shift
  local file="$out/$prefix-$name.png"
  rm -f "$file"
  # xvfb-run -a can lose its display number to another server starting at the same moment: try again.
  for attempt in 1 2 3 4 5; do
    local data; data="$(mktemp -d)"
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$dll" \
      --fixed-frame-time --seed 7 --data-dir "$data" --screenshot "$file" "$@" >/dev/null 2>&1 || true
    rm -rf "$data"
    [ -f "$file" ] && return 0
  done
  echo "no picture for $name" >&2
  return 1
}
run round-harbor-water --autoplay --level Harbor --frames 480 "$@"
run round-caldera-magma --autoplay --level Caldera --frames 480 "$@"
run garage --scene screen-garage-unlocked --frames 90 "$@"
run victory --scene screen-victory --frames 90 "$@"
echo "pictures in $out"
