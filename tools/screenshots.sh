#!/usr/bin/env bash
# Draws every screen of the game at 800x600, 1280x720 and 2560x1440 into docs/screenshots/ (or the folder given),
# each size under an Xvfb display of its own size. Needs xvfb-run (apt-get install xvfb xauth); with pngquant
# (apt-get install pngquant) the pictures are shrunk to a palette, about a fifth of the size.
set -euo pipefail
fail() { echo "screenshots: $*" >&2; exit 2; }
repo="$(cd "$(dirname "$0")/.." && pwd)"
(($# <= 1)) || fail "takes one folder at most"
# The folder is resolved where it was given, before anything is built, and checked: a folder (made when missing)
# that takes new files.
if (($#)); then
  out="$1"
  [ -n "$out" ] || fail "needs a folder name (an empty one was given)"
else
  out="$repo/docs/screenshots"
fi
[ ! -e "$out" ] || [ -d "$out" ] || fail "'$out' is not a folder"
mkdir -p -- "$out" 2>/dev/null || fail "'$out': the folder cannot be made"
out="$(cd -- "$out" && pwd -P)"
probe="$(mktemp "$out/.screenshots-probe.XXXXXX" 2>/dev/null)" || fail "'$out': the folder does not take new files"
rm -f -- "$probe"
cd "$repo"
command -v xvfb-run >/dev/null || fail "xvfb-run is missing (apt-get install xvfb xauth)"
dotnet build -c Release tools/Screenshots -v quiet -nologo >/dev/null
for size in 800x600 1280x720 2560x1440; do
  w="${size%x*}" h="${size#*x}"
  # A picture that cannot be written fails the run.
  xvfb-run -a -s "-screen 0 ${w}x${h}x24" dotnet run -c Release --no-build --project tools/Screenshots -- "$w" "$h" "$out"
done
if command -v pngquant >/dev/null; then
  for f in "$out"/*-{800x600,1280x720,2560x1440}.png; do
    [ -f "$f" ] && pngquant --quality 70-90 --speed 1 --force --ext .png "$f" || true
  done
else
  echo "screenshots: pngquant not found, pictures left at full size" >&2
fi
