#!/usr/bin/env bash
# Self-contained single-file builds that need no .NET on the player's machine:
#   linux-x64  -> zindle-VERSION-linux-x64.tar.gz (binary, assets, licences, .desktop entry, icon)
#   win-x64    -> zindle-VERSION-win-x64.zip
#   osx-arm64  -> built into the staging folder only (it cannot be checked here)
# Usage: scripts/package.sh [RID ...]   (default: all three); output in $OUT (default out/packages).
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
out="$(mkdir -p "${OUT:-out/packages}" && cd "${OUT:-out/packages}" && pwd)"
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/Zindle/Zindle.csproj)

for rid in "${rids[@]}"; do
  name="zindle-$version-$rid"
  stage="$out/stage/$name"
  rm -rf "$stage"
  mkdir -p "$stage"
  echo "publishing $rid"
  dotnet publish src/Zindle/Zindle.csproj -c Release -r "$rid" --self-contained \
    -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true -p:DebugType=none \
    -o "$stage" -nologo -v quiet
  cp packaging/THIRD-PARTY-NOTICES.md "$stage/"
  case "$rid" in
    linux-*)
      # The icon is drawn by the game itself; the fresh build writes it.
      "$stage/Zindle" --write-icon "$stage/zindle.png"
      cp packaging/zindle.desktop "$stage/zindle.desktop"
      tar -C "$out/stage" -czf "$out/$name.tar.gz" "$name"
      echo "wrote $out/$name.tar.gz"
      ;;
    win-*)
      rm -f "$out/$name.zip"
      if command -v zip >/dev/null 2>&1; then (cd "$out/stage" && zip -qr "$out/$name.zip" "$name")
      else (cd "$out/stage" && python3 -m zipfile -c "$out/$name.zip" "$name"); fi
      echo "wrote $out/$name.zip"
      ;;
    *)
      echo "built $stage (not packed)"
      ;;
  esac
done
