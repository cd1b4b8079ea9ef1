#!/usr/bin/env bash
# The player's build: TopBins for each system, with the .NET runtime inside (nothing to install), compiled
# ahead for that system and trimmed. Usage: tools/publish.sh [RID ...], by default every system the window
# library ships for: linux-x64 win-x64 osx-x64 osx-arm64. Each build is a folder dist/TopBins-RID whose
# launcher is TopBins (TopBins.exe on Windows); the Linux build also carries a launcher file for the desktop's
# menu, the icon in the usual sizes and install-desktop.sh, which puts both in place.
set -euo pipefail
cd "$(dirname "$0")/.."
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64 | win-x64 | osx-x64 | osx-arm64) ;;
    *) echo "publish: no build for \"$rid\" (the window library ships linux-x64, win-x64, osx-x64 and osx-arm64)" >&2; exit 2 ;;
  esac
done

for rid in "${rids[@]}"; do
  out="dist/TopBins-$rid"
  rm -rf "$out"
  echo "publish: $rid -> $out"
  dotnet publish src/TopBins.Desktop -c Release -r "$rid" -o "$out" --nologo -v q
  case "$rid" in
    linux-*)
      # The icon is painted by the game itself, as every picture is: by the build just made when it runs here,
      # otherwise by the developer's build.
      if [ "$rid" = linux-x64 ] && [ "$(uname -s -m)" = "Linux x86_64" ]; then
        "$out/TopBins" --write-icons "$out/icons" >/dev/null
      else
        dotnet run --project src/TopBins.Desktop -c Release -- --write-icons "$out/icons" >/dev/null
      fi
      cp tools/linux/topbins.desktop tools/linux/install-desktop.sh "$out/"
      chmod +x "$out/install-desktop.sh" "$out/TopBins"
      ;;
  esac
done
echo "publish: ${#rids[@]} build(s) in dist/"
