#!/usr/bin/env bash
# Runs every test. On a machine without Xvfb or Mesa it installs them first (needs root and apt),
# because the desktop smoke test opens a real window under a virtual display.
# --quick: the inner loop, without the window, package and long soak tests (CI runs everything).
set -euo pipefail
cd "$(dirname "$0")/.."

filter=()
case "${1:-}" in
  --quick) filter=(--filter "Category!=Window&Category!=Package&Category!=Soak") ;;
  "") ;;
  *) echo "usage: bash scripts/test.sh [--quick]" >&2; exit 2 ;;
esac

need=()
command -v Xvfb >/dev/null 2>&1 || need+=(xvfb xauth)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
[ -e /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so ] || [ -e /usr/lib/aarch64-linux-gnu/dri/swrast_dri.so ] || \
  ls /usr/lib/*/dri/*swrast* >/dev/null 2>&1 || need+=(libgl1-mesa-dri)
ldconfig -p 2>/dev/null | grep -q 'libGL.so.1' || need+=(libgl1)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "installing: ${need[*]}"
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
  else
    echo "missing packages (install them, e.g. sudo apt-get install ${need[*]}): ${need[*]}" >&2
  fi
fi

dotnet build Zindle.slnx -c Release -nologo -v quiet
# TEST_RESULTS names a new or empty folder to keep the trx files in (per-test durations); by default they go.
results="${TEST_RESULTS:-$(mktemp -d)}"
mkdir -p "$results"
status=0
# A hung test fails the run within minutes, naming itself, instead of holding it.
dotnet test Zindle.slnx -c Release --no-build -nologo "${filter[@]}" --logger "trx" --results-directory "$results" \
  --blame-hang-timeout 8m --blame-hang-dump-type none || status=$?

# One plain closing line over all test projects.
passed=0; failed=0; skipped=0
for f in "$results"/*.trx; do
  [ -e "$f" ] || continue
  line=$(grep -o '<Counters [^>]*>' "$f" | head -1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$line"); passed=$((passed + ${p:-0}))
  x=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$line"); failed=$((failed + ${x:-0}))
  s=$(sed -n 's/.* notExecuted="\([0-9]*\)".*/\1/p' <<<"$line"); skipped=$((skipped + ${s:-0}))
done
[ -n "${TEST_RESULTS:-}" ] || rm -rf "$results"
echo "$passed passed, $failed failed, $skipped skipped"
exit $status
