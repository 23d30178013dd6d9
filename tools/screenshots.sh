#!/usr/bin/env bash
# Draws every screen of the game at 800x600, 1280x720 and 2560x1440 into docs/screenshots/ (or the folder given),
# each size under an Xvfb display of its own size. Needs xvfb-run (apt-get install xvfb xauth); with pngquant
# (apt-get install pngquant) the pictures are shrunk to a palette, about a fifth of the size.
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-docs/screenshots}"
command -v xvfb-run >/dev/null || { echo "screenshots: xvfb-run is missing (apt-get install xvfb xauth)" >&2; exit 2; }
dotnet build -c Release tools/Screenshots -v quiet -nologo >/dev/null
for size in 800x600 1280x720 2560x1440; do
  w="${size%x*}" h="${size#*x}"
  xvfb-run -a -s "-screen 0 ${w}x${h}x24" dotnet run -c Release --no-build --project tools/Screenshots -- "$w" "$h" "$out"
done
if command -v pngquant >/dev/null; then
  for f in "$out"/*-{800x600,1280x720,2560x1440}.png; do
    [ -f "$f" ] && pngquant --quality 70-90 --speed 1 --force --ext .png "$f" || true
  done
else
  echo "screenshots: pngquant not found, pictures left at full size" >&2
fi
