#!/bin/bash
# The window's figures side by side with a bare MonoGame window (bench/BareWindow), each the median
# of RUNS runs under Xvfb, timed with /usr/bin/time -v:
#   start    start to first frame, then exit (wall seconds and CPU seconds)
#   memory   peak resident memory in each room, after walking through all five, and in a level (MiB)
#   frame    frame cost with no vsync and no pacing at 1280x720, kitchen (ms, frames 60 to 600)
#   cpu      cores used at 60 fps in the kitchen (CPU seconds over wall seconds, start-up taken off)
# Usage: [RUNS=5] [SECTIONS="start memory frame cpu"] bench/window/measure.sh [game.dll|game-executable] [bare.dll]
# Build first: dotnet build -c Release (or dotnet publish, see README). The sprite cache is warmed
# by one run of each measured scene before the timed ones, so all figures are those of a second start.
set -euo pipefail
cd "$(dirname "$0")/../.."
game=${1:-src/Mimo.Desktop/bin/Release/net10.0/Mimo.Desktop.dll}
bare=${2:-bench/BareWindow/bin/Release/net10.0/BareWindow.dll}
runs=${RUNS:-5}
sections=" ${SECTIONS:-start memory frame cpu} "
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
export ALSOFT_DRIVERS=null XDG_CACHE_HOME="$work/cache"
save="$work/save"
mkdir -p "$save"
# A pet back from the levels, so the house does not send it off by itself.
cp "$(dirname "$0")/house-save/datos.dat" "$save/"

launch() { # program args... ; runs under Xvfb and time -v, prints "wall cpu rss_kib" then the log
  local prog=$1; shift
  local cmd=(dotnet "$prog")
  [[ $prog != *.dll ]] && cmd=("$prog")
  xvfb-run -a -s "-screen 0 1920x1080x24" /usr/bin/time -v -o "$work/time" "${cmd[@]}" "$@" > "$work/out" 2>&1 || true
  awk -F': ' '/Elapsed \(wall/ { n = split($2, t, ":"); w = 0; for (i = 1; i <= n; i++) w = w * 60 + t[i] }
              /User time/ { u = $2 } /System time/ { s = $2 } /Maximum resident/ { m = $2 }
              END { printf "%.3f %.3f %d\n", w, u + s, m }' "$work/time"
}
game_run() { # args... ; a fresh data folder holding the save
  rm -rf "$work/data"; cp -r "$save" "$work/data"
  launch "$game" --data-dir "$work/data" --log-level info "$@"
}
median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }
col() { awk -v c="$1" '{ print $c }'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", a / b }'; }

rooms=("Kitchen:" "BedRoom:BotonIzquerdaKitchen@20" "BathRoom:BotonDerechaKitchen@20"
       "Lab:BotonDerechaKitchen@20,BotonDerechaBathRoom@60" "GameRoom:BotonIzquerdaKitchen@20,BotonIzquerdaBedRoom@60"
       "All five:BotonIzquerdaKitchen@20,BotonIzquerdaBedRoom@60,BotonDerechaGameRoom@100,BotonDerechaBedRoom@140,BotonDerechaKitchen@180,BotonDerechaBathRoom@220")
press_args() { # "name:press,press..." ; sets args to the --press options of the entry
  local list p; args=()
  IFS=',' read -ra list <<< "${1#*:}"
  for p in "${list[@]}"; do [[ -n $p ]] && args+=(--press "$p"); done
}
level_run() { # a fresh data folder: the house sends the pet to the first level, played for some seconds
  rm -rf "$work/data"; mkdir "$work/data"
  launch "$game" --data-dir "$work/data" --log-level info --frames 600
}

# Warms the sprite cache with every scene measured below, so that no timed run paints (a second start).
game_run --frames 600 > /dev/null
if [[ $sections == *" memory "* ]]; then
  for entry in "${rooms[@]}"; do press_args "$entry"; game_run --frames 300 "${args[@]}" > /dev/null; done
  level_run > /dev/null
fi

if [[ $sections == *" start "* ]]; then
echo "== start to first frame, then exit (median of $runs)"
: > "$work/gs"; : > "$work/bs"
for _ in $(seq "$runs"); do
  game_run --frames 1 >> "$work/gs"
  launch "$bare" 1 >> "$work/bs"
done
gw=$(col 1 < "$work/gs" | median); gc=$(col 2 < "$work/gs" | median)
bw=$(col 1 < "$work/bs" | median); bc=$(col 2 < "$work/bs" | median)
echo "game $gw s wall, $gc s CPU; bare $bw s wall, $bc s CPU; ratio wall $(ratio "$gw" "$bw"), CPU $(ratio "$gc" "$bc")"
fi

if [[ $sections == *" memory "* ]]; then
echo "== peak memory (MiB, median of $runs; the second ratio is to a bare window that draws one sprite)"
: > "$work/bm"; : > "$work/bsm"
for _ in $(seq "$runs"); do launch "$bare" 300 >> "$work/bm"; launch "$bare" 300 sprite >> "$work/bsm"; done
bm=$(col 3 < "$work/bm" | median); bsm=$(col 3 < "$work/bsm" | median)
echo "bare window $(awk -v k="$bm" 'BEGIN { printf "%.0f", k / 1024 }'), with one sprite $(awk -v k="$bsm" 'BEGIN { printf "%.0f", k / 1024 }')"
for entry in "${rooms[@]}"; do
  name=${entry%%:*}; press_args "$entry"
  : > "$work/gm"; : > "$work/kept"
  for _ in $(seq "$runs"); do
    game_run --frames 300 "${args[@]}" >> "$work/gm"
    grep -o '([0-9.]* %)' "$work/out" | tr -d '(%)' >> "$work/kept"
  done
  gm=$(col 3 < "$work/gm" | median)
  echo "$name $(awk -v k="$gm" 'BEGIN { printf "%.0f", k / 1024 }') MiB, ratio $(ratio "$gm" "$bm") ($(ratio "$gm" "$bsm")); frames kept unchanged $(median < "$work/kept") %"
done
: > "$work/gl"
for _ in $(seq "$runs"); do level_run >> "$work/gl"; done
gl=$(col 3 < "$work/gl" | median)
echo "Nivel 1 $(awk -v k="$gl" 'BEGIN { printf "%.0f", k / 1024 }') MiB, ratio $(ratio "$gl" "$bm") ($(ratio "$gl" "$bsm"))"
fi

if [[ $sections == *" frame "* ]]; then
echo "== frame cost, no vsync, 1280x720, kitchen (ms, median of $runs)"
: > "$work/gf"; : > "$work/bf"
for _ in $(seq "$runs"); do
  game_run --frames 600 --uncapped > /dev/null; grep -o 'took [0-9.]* ms each' "$work/out" | col 2 >> "$work/gf"
  launch "$bare" 600 uncapped > /dev/null; grep -o 'took [0-9.]* ms each' "$work/out" | col 2 >> "$work/bf"
done
gf=$(median < "$work/gf"); bf=$(median < "$work/bf")
echo "game $gf ms, bare $bf ms, ratio $(ratio "$gf" "$bf")"
fi

if [[ $sections == *" cpu "* ]]; then
echo "== CPU at 60 fps in the kitchen (cores, median of $runs; 600 frames less a 1-frame start)"
: > "$work/gc"; : > "$work/bc"
for _ in $(seq "$runs"); do
  read -r w1 c1 _ < <(game_run --frames 1); read -r w2 c2 _ < <(game_run --frames 600)
  awk -v a="$w1" -v b="$c1" -v c="$w2" -v d="$c2" 'BEGIN { printf "%.3f\n", (d - b) / (c - a) }' >> "$work/gc"
  read -r w1 c1 _ < <(launch "$bare" 1); read -r w2 c2 _ < <(launch "$bare" 600)
  awk -v a="$w1" -v b="$c1" -v c="$w2" -v d="$c2" 'BEGIN { printf "%.3f\n", (d - b) / (c - a) }' >> "$work/bc"
done
gcpu=$(median < "$work/gc"); bcpu=$(median < "$work/bc")
echo "game $gcpu cores, bare $bcpu cores, ratio $(ratio "$gcpu" "$bcpu")"
fi
