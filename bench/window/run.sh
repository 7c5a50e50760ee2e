#!/usr/bin/env bash
# Whole-process window benchmark: the game's bench scene (500 sprites, 20 texts) against a bare
# raylib program drawing the same picture, both under one Xvfb, vsync off, no frame cap.
# Prints each program's time from process start to its first shown frame and its mean frame
# cost (medians over the runs), their ratios, and whether they meet the targets:
# frame cost within 1.2x of bare, start within 1.3x.
#
#   bench/window/run.sh [runs] [frames]      (defaults: 7 runs of 600 frames)
#
# Most of a frame is Mesa's software rasteriser, so a busy machine moves both programs' figures;
# the runs alternate and the medians are compared, with the best run of each shown beside them.
set -euo pipefail
cd "$(dirname "$0")/../.."

runs=${1:-7}
frames=${2:-600}
work=$(mktemp -d)
trap 'kill "${xvfb_pid:-}" 2>/dev/null || true; rm -rf "$work"' EXIT

dotnet build -c Release -v q -nologo src/Hexweave.Desktop >/dev/null
dotnet build -c Release -v q -nologo bench/window/BareRaylib >/dev/null
game=src/Hexweave.Desktop/bin/Release/net10.0/Hexweave
bare=bench/window/BareRaylib/bin/Release/net10.0/BareRaylib

# A private X server on the first free display.
for n in $(seq 80 140); do
  if [ ! -e "/tmp/.X$n-lock" ] && [ ! -e "/tmp/.X11-unix/X$n" ]; then display=":$n"; break; fi
done
Xvfb "$display" -screen 0 1920x1080x24 -nolisten tcp -noreset >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 100); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.05; done

export DISPLAY=$display MESA_SHADER_CACHE_DIR=$work/shaders PULSE_SERVER=unix:$work/no-pulse
printf 'pcm.!default { type null }\n' >"$work/alsa.conf"
export ALSA_CONFIG_PATH=$work/alsa.conf
mkdir -p "$work/shaders"

font=$(fc-match -f '%{file}' 'DejaVu Sans' 2>/dev/null || echo /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf)

# Warm the shader cache and the file cache once for each, untimed.
"$bare" 10 "$font" >/dev/null
"$game" --game bench --frames 10 --no-vsync --fps 0 --data-dir "$work/data" >/dev/null

: >"$work/bare.txt"
: >"$work/game.txt"
for _ in $(seq "$runs"); do
  # Alternate the two so that drift on the machine hits both alike.
  "$bare" "$frames" "$font" >>"$work/bare.txt"
  "$game" --game bench --frames "$frames" --no-vsync --fps 0 --timing --data-dir "$work/data" | grep -E '^(first-frame-ms|mean-frame-ms) ' >>"$work/game.txt"
done

best() { grep "^$1 " "$2" | awk '{print $2}' | sort -g | head -1; }
median() { grep "^$1 " "$2" | awk '{print $2}' | sort -g | awk '{a[NR]=$1} END {print (NR%2 ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2)}'; }
bare_start=$(median first-frame-ms "$work/bare.txt")
game_start=$(median first-frame-ms "$work/game.txt")
bare_frame=$(median mean-frame-ms "$work/bare.txt")
game_frame=$(median mean-frame-ms "$work/game.txt")
bare_best=$(best mean-frame-ms "$work/bare.txt")
game_best=$(best mean-frame-ms "$work/game.txt")

awk -v bs="$bare_start" -v gs="$game_start" -v bf="$bare_frame" -v gf="$game_frame" -v bb="$bare_best" -v gb="$game_best" -v runs="$runs" -v frames="$frames" 'BEGIN {
  printf "window benchmark: %d runs of %d frames, 500 sprites + 20 texts, Xvfb + Mesa, vsync off\n", runs, frames
  printf "%-8s %16s %16s %10s %14s\n", "", "first frame ms", "frame ms", "fps", "best frame ms"
  printf "%-8s %16.1f %16.3f %10.0f %14.3f\n", "bare", bs, bf, 1000 / bf, bb
  printf "%-8s %16.1f %16.3f %10.0f %14.3f\n", "hexweave", gs, gf, 1000 / gf, gb
  fr = gf / bf; sr = gs / bs
  printf "frame cost ratio %.2f (target <= 1.20): %s\n", fr, fr <= 1.2 ? "met" : "MISSED"
  printf "start ratio      %.2f (target <= 1.30): %s\n", sr, sr <= 1.3 ? "met" : "MISSED"
}'
