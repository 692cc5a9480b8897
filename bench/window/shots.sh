#!/bin/sh
# Screenshots of every room at 1280x720 (windowed) and 1920x1080 (fullscreen) into OUT.
# From a pet back from the levels (house-save), so the house keeps it at home.
# Usage: bench/window/shots.sh OUT [program.dll]
set -e
out=$1
dll=${2:-src/Mimo.Desktop/bin/Release/net10.0/Mimo.Desktop.dll}
mkdir -p "$out"
shoot() { # name fullscreen presses...
  name=$1; full=$2; shift 2
  data=$(mktemp -d); cp "$(dirname "$0")"/house-save/* "$data"/
  [ "$full" = 1 ] && printf '{ "fullscreen": true }' > "$data/settings.json"
  args=""
  for p in "$@"; do args="$args --press $p"; done
  ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 1920x1080x24" dotnet "$dll" --data-dir "$data" --frames 120 \
    --screenshot "$out/$name.png" $args --log-level warning
  rm -rf "$data"
}
for full in 0 1; do
  size=$([ $full = 1 ] && echo 1920x1080 || echo 1280x720)
  shoot kitchen-$size $full
  shoot bedroom-$size $full BotonIzquerdaKitchen@20
  shoot bathroom-$size $full BotonDerechaKitchen@20
  shoot lab-$size $full BotonDerechaKitchen@20 BotonDerechaBathRoom@30
  shoot gameroom-$size $full BotonIzquerdaKitchen@20 BotonIzquerdaBedRoom@30
done
