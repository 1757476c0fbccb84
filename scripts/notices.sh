#!/usr/bin/env bash
# Writes THIRD-PARTY-NOTICES.md for a package: the full licence and notice texts of every NuGet package the
# program ships (from the package itself, or packaging/licenses/packages/ID.txt where the package carries only a
# licence name), the native libraries inside them, the .NET runtime of a self-contained build, and the fonts and
# assets. Fails when a shipped package has no licence text. --without-plots: for a build without the plotting
# libraries (-p:ZindlePlots=false), whose packages are then not listed either.
# Usage: scripts/notices.sh RID OUT_FILE [--without-plots]
set -euo pipefail
cd "$(dirname "$0")/.."
rid="$1"; out="$2"
nuget="${NUGET_PACKAGES:-$HOME/.nuget/packages}"
# Build-time analyzers are not shipped.
skip='^Microsoft\.CodeAnalysis\.'
case "${3:-}" in
  --without-plots) skip="$skip|^($(paste -sd '|' packaging/plot-packages.txt | sed 's/\./\\./g'))\$" ;;
  "") ;;
  *) echo "usage: scripts/notices.sh RID OUT_FILE [--without-plots]" >&2; exit 2 ;;
esac

packages=$(dotnet list src/Zindle/Zindle.csproj package --include-transitive 2>/dev/null | awk '$1 == ">" {print $2, $NF}' | sort -u)
[ -n "$packages" ] || { echo "notices: no packages listed (run a restore first)" >&2; exit 1; }

texts() {
  # The licence and notice files at the top of a package folder, and in a Notices folder.
  find "$1" -maxdepth 2 -type f \( -iname 'licen[cs]e*' -o -iname '*notice*' -o -iname 'copying*' \) \
    ! -name '*.nupkg*' ! -path '*/lib/*' ! -path '*/runtimes/*' | sort
}

{
  echo "# Third-party software and assets in this package"
  echo
  echo "Zindle.io ships the software and assets below. Each section holds its licence and notice texts in full."
  echo
  missing=()
  while read -r id ver; do
    [[ "$id" =~ $skip ]] && continue
    dir="$nuget/${id,,}/$ver"
    echo "## $id $ver (NuGet package)"
    echo
    found=$(texts "$dir" || true)
    own="packaging/licenses/packages/$id.txt"
    if [ -z "$found" ] && [ -f "$own" ]; then found="$own"; fi
    if [ -z "$found" ]; then missing+=("$id $ver"); echo "(no licence text)"; echo; continue; fi
    for f in $found; do
      echo '```'
      cat "$f"
      echo '```'
      echo
    done
  done <<< "$packages"
  [ ${#missing[@]} -eq 0 ] || { echo "notices: no licence text for: ${missing[*]}" >&2; exit 1; }

  echo "## Native libraries inside the packages above"
  echo
  for f in packaging/licenses/native/*.txt; do
    echo '```'; cat "$f"; echo '```'; echo
  done

  runtime="$nuget/microsoft.netcore.app.runtime.$rid"
  rt=$(ls -d "$runtime"/*/ 2>/dev/null | sort -V | tail -1)
  [ -n "$rt" ] || { echo "notices: no .NET runtime pack for $rid under $runtime" >&2; exit 1; }
  echo "## .NET runtime $(basename "$rt") (self-contained)"
  echo
  for f in "$rt/LICENSE.TXT" "$rt/THIRD-PARTY-NOTICES.TXT"; do
    [ -f "$f" ] || { echo "notices: $f is missing" >&2; exit 1; }
    echo '```'; cat "$f"; echo '```'; echo
  done

  echo "## Fonts and assets"
  echo
  echo '```'; cat assets/README.md; echo '```'; echo
  for f in assets/fonts/*.txt; do
    echo "### $(basename "$f")"; echo; echo '```'; cat "$f"; echo '```'; echo
  done
} > "$out"
echo "wrote $out"
