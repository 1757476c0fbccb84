#!/usr/bin/env bash
# Installs Zindle.io from this unpacked package for one user (into ~/.local) or under another prefix, so the
# desktop's menu shows it with its icon. Usage: ./install.sh [--prefix DIR] [--uninstall]
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
prefix="$HOME/.local"
uninstall=0
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) [ $# -ge 2 ] || { echo "install.sh: --prefix needs a folder" >&2; exit 2; }; prefix="$2"; shift 2 ;;
    --prefix=*) prefix="${1#--prefix=}"; shift ;;
    --uninstall) uninstall=1; shift ;;
    -h|--help) sed -n '2,3p' "$0" | sed 's/^# //'; exit 0 ;;
    *) echo "install.sh: unknown option '$1' (see --help)" >&2; exit 2 ;;
  esac
done
case "$prefix" in /*) ;; *) prefix="$(pwd)/$prefix" ;; esac

app="$prefix/lib/zindle"
apps="$prefix/share/applications"
icons="$prefix/share/icons/hicolor"
meta="$prefix/share/metainfo"
bin="$prefix/bin"

if [ "$uninstall" = 1 ]; then
  rm -rf "$app"
  rm -f "$apps/zindle.desktop" "$meta/io.zindle.Zindle.metainfo.xml" "$bin/zindle"
  for d in "$icons"/*/apps; do rm -f "$d/zindle.png"; done 2>/dev/null || true
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" 2>/dev/null || true
  echo "removed Zindle.io from $prefix (your profile and settings stay in your data folders)"
  exit 0
fi

mkdir -p "$app" "$apps" "$meta" "$bin"
# The program and its libraries, assets and notices; the icons and menu files go to their own places.
cp -R "$here"/. "$app"/
rm -rf "$app/icons"
ln -sf "$app/Zindle" "$bin/zindle"
sed "s|^Exec=.*|Exec=\"$app/Zindle\"|" "$here/zindle.desktop" > "$apps/zindle.desktop"
cp "$here/io.zindle.Zindle.metainfo.xml" "$meta/"
for d in "$here"/icons/hicolor/*/apps; do
  size="$(basename "$(dirname "$d")")"
  mkdir -p "$icons/$size/apps"
  cp "$d/zindle.png" "$icons/$size/apps/zindle.png"
done
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
echo "installed Zindle.io in $app; start it from the menu or with $bin/zindle"
