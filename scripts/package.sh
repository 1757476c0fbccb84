#!/usr/bin/env bash
# Self-contained builds that need no .NET on the player's machine, with their native libraries as files beside
# the program (nothing is unpacked into the home folder at start):
#   linux-x64  -> zindle-VERSION-linux-x64.tar.gz (program, libraries, assets, notices, install.sh, .desktop
#                 entry, AppStream metainfo, icon theme)
#   win-x64    -> zindle-VERSION-win-x64.zip (a windowed program, no console window, with its icon and version
#                 information: tools/WinResources gives them to the program's host before the bundle)
#   osx-arm64  -> an app bundle in the staging folder only (Zindle.app; it cannot be signed or checked here)
# Each package holds THIRD-PARTY-NOTICES.md with every licence text in full; SHA256SUMS lists the packages.
# The players' packages leave out the balance lab's plotting libraries (packaging/plot-packages.txt): their
# `simulate` runs with --no-plots and says so when asked for plots. The code is compiled ahead (ReadyToRun), so a
# start does not wait for the JIT: larger files, a start in about 0.6 of the time.
# Usage: scripts/package.sh [RID ...]   (default: all three); output in $OUT (default out/packages).
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
out="$(mkdir -p "${OUT:-out/packages}" && cd "${OUT:-out/packages}" && pwd)"
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/Zindle/Zindle.csproj)

# The icons are drawn by the game itself; a build for this machine writes them.
icons="$out/stage/icons"
rm -rf "$icons"
dotnet build src/Zindle/Zindle.csproj -c Release -nologo -v quiet >/dev/null
dotnet src/Zindle/bin/Release/net10.0/Zindle.dll --write-icon "$icons"

# The SDK embeds a Windows program's icon and version only when it builds on Windows; this tool does it anywhere.
winres=()
if printf '%s\n' "${rids[@]}" | grep -q '^win-'; then
  dotnet build tools/WinResources/WinResources.csproj -c Release -nologo -v quiet >/dev/null
  winres=(-p:CustomAfterMicrosoftCommonTargets="$PWD/tools/WinResources/WinResources.targets"
    -p:ZindleWinResources="$PWD/tools/WinResources/bin/Release/net10.0/WinResources.dll" -p:ZindleWinIcon="$icons/zindle.ico")
fi

for rid in "${rids[@]}"; do
  name="zindle-$version-$rid"
  stage="$out/stage/$name"
  rm -rf "$stage"
  mkdir -p "$stage"
  echo "publishing $rid"
  extra=()
  case "$rid" in win-*) extra=("${winres[@]}") ;; esac
  dotnet publish src/Zindle/Zindle.csproj -c Release -r "$rid" --self-contained \
    -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=false -p:DebugType=none -p:ZindlePlots=false \
    -p:PublishReadyToRun=true ${extra[@]+"${extra[@]}"} -o "$stage" -nologo -v quiet
  bash scripts/notices.sh "$rid" "$stage/THIRD-PARTY-NOTICES.md" --without-plots >/dev/null
  case "$rid" in
    linux-*)
      cp "$icons/hicolor/256x256/apps/zindle.png" "$stage/zindle.png"
      mkdir -p "$stage/icons" && cp -R "$icons/hicolor" "$stage/icons/"
      cp packaging/zindle.desktop packaging/install.sh "$stage/"
      sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$(date -u +%Y-%m-%d)/" packaging/io.zindle.Zindle.metainfo.xml > "$stage/io.zindle.Zindle.metainfo.xml"
      chmod +x "$stage/install.sh"
      tar -C "$out/stage" -czf "$out/$name.tar.gz" "$name"
      echo "wrote $out/$name.tar.gz"
      ;;
    win-*)
      cp "$icons/zindle.ico" "$stage/zindle.ico"
      rm -f "$out/$name.zip"
      if command -v zip >/dev/null 2>&1; then (cd "$out/stage" && zip -qr "$out/$name.zip" "$name")
      else (cd "$out/stage" && python3 -m zipfile -c "$out/$name.zip" "$name"); fi
      echo "wrote $out/$name.zip"
      ;;
    osx-*)
      # The bundle layout macOS expects: the program and its files under Contents/MacOS, the icon under Resources.
      bundle="$out/stage/$name/Zindle.app"
      tmp="$out/stage/$name.files"
      rm -rf "$tmp" && mv "$stage" "$tmp" && mkdir -p "$bundle/Contents/MacOS" "$bundle/Contents/Resources"
      cp -R "$tmp"/. "$bundle/Contents/MacOS/"
      rm -rf "$tmp"
      cp "$icons/hicolor/512x512/apps/zindle.png" "$bundle/Contents/Resources/zindle.png"
      sed "s/@VERSION@/$version/g" packaging/Info.plist > "$bundle/Contents/Info.plist"
      cp "$bundle/Contents/MacOS/THIRD-PARTY-NOTICES.md" "$out/stage/$name/"
      echo "built $bundle (not packed or signed)"
      ;;
  esac
done
(cd "$out" && shopt -s nullglob && files=(zindle-*.tar.gz zindle-*.zip) && { [ ${#files[@]} -eq 0 ] || sha256sum "${files[@]}"; } > SHA256SUMS)
echo "wrote $out/SHA256SUMS"
