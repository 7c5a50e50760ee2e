#!/usr/bin/env bash
# The benchmark: the game as a player gets it against a bare raylib program, side by side, in
# one run under a private Xvfb (Mesa's software renderer), then how the engine's costs grow.
#
#   bench/run.sh [runs] [frames]          (defaults: 7 paired runs, 600 frames a scene)
#   BENCH_SKIP_GROWTH=1 bench/run.sh      (the window part only)
#   BENCH_SKIP_PLAYTHROUGH=1 bench/run.sh (no whole-story playthrough; BENCH_PLAYTHROUGH_RUNS=N, default 3)
#   BENCH_SCENES="menu sprites-500" bench/run.sh   (only these scenes' frame costs)
#   BENCH_STARTUP_ONLY=1 bench/run.sh 11  (start-up only: no frame costs, no growth)
#   BENCH_BEFORE=DIR ...                  (also start DIR/Hexweave, an earlier published build, in the same pairs)
#   BENCH_GAME=r2r ...                    (the game as ReadyToRun on the shared runtime, not Native AOT)
#   BENCH_BARE=r2r ...                    (the bare program's frame costs and "same frame" as ReadyToRun, not Native AOT)
#
# - Start-up: process launch -> first menu frame shown -> process gone (`--frames 1`), wall
#   time taken by this script; the bare program opens a plain window and shows one cleared
#   frame ("plain window"), or loads and shows the game's recorded menu frame ("same frame").
#   The bare program is built both ways, Native AOT and ReadyToRun, and its plain window is timed
#   in both beside the game.
# - Frame cost per scene: the mean frame after 30 warm-up frames, vsync off, no cap. The game
#   records one frame of each scene (--record-frame: every draw call, picture and font size)
#   and the bare program replays exactly that frame every frame, so both draw the same load.
# - Pixel check: the game's screenshot of the recorded frame against the bare program's replay of
#   it (ImageMagick's count of differing pixels; 0 means the two draw the same).
# - Bytes allocated per frame (the main thread's managed allocations over the measured frames)
#   and peak memory (VmHWM at exit), both programs.
# - Whole-story playthrough: the main story played by itself (--autoplay ending) through every
#   chapter and game to the endings screen; its peak memory against the bare program's plain
#   window and the picture memory the game held.
# - Growth: bench/Hexweave.Bench's growth mode (headless), with the exponent of each cost.
#
# The runs alternate game and bare so that drift on the machine hits both alike; every figure
# is the median over the runs, with the lowest and highest beside it.
set -euo pipefail
cd "$(dirname "$0")/.."

runs=${1:-7}
frames=${2:-600}
work=$(mktemp -d)
load_start=$(cut -d' ' -f1-3 /proc/loadavg)
trap 'kill "${xvfb_pid:-}" "${pulse_pid:-}" 2>/dev/null || true; rm -rf "$work"' EXIT

# name, --game, frames (scenes whose state moves on are measured over fewer frames), then any
# more options: the hex games of the main scene are reached by the driven playthrough, whose
# frames are counted from where it hands the game back, a few tiles open
scenes=(
  "menu main $frames"
  "dialogue-typing hex 240"
  "stage-cross-fade characters 150"
  "standalone-board minesweeper $frames"
  "memory-game memory $frames"
  "tile-puzzle puzzle $frames"
  "answers-game answers $frames"
  "ring-minesweeper main $frames --autoplay ring"
  "secret-finder main $frames --autoplay finder"
  "sprites-500 bench $frames"
)

if [ -n "${BENCH_STARTUP_ONLY:-}" ]; then
  BENCH_SCENES=menu BENCH_SKIP_GROWTH=1 BENCH_SKIP_PLAYTHROUGH=1 BENCH_SKIP_STILL=1
fi

if [ -n "${BENCH_SCENES:-}" ]; then
  picked=()
  for entry in "${scenes[@]}"; do
    for want in $BENCH_SCENES; do [ "${entry%% *}" = "$want" ] && picked+=("$entry"); done
  done
  # The start-up's "same frame" replays the menu's recording, so the menu is always recorded.
  case " $BENCH_SCENES " in *" menu "*) ;; *) picked=("${scenes[0]}" "${picked[@]}") ;; esac
  scenes=("${picked[@]}")
fi

# Native AOT, the release's own flavour, or ReadyToRun on the shared runtime.
flavour() {
  case "$1" in
    aot) echo "-p:PublishAot=true" ;;
    r2r) echo "-p:PublishAot=false -p:PublishReadyToRun=true --self-contained false" ;;
    *) echo "unknown build flavour '$1' (aot or r2r)" >&2; exit 2 ;;
  esac
}
game_flavour=${BENCH_GAME:-aot}
bare_flavour=${BENCH_BARE:-aot}
echo "building: the game as released (dotnet publish -c Release, $game_flavour), the bare program as Native AOT and as ReadyToRun"
rid=$(dotnet --info | awk '/ RID:/ {print $2; exit}')
# shellcheck disable=SC2046 # the flavour's options are words
dotnet publish src/Hexweave.Desktop -c Release -r "$rid" $(flavour "$game_flavour") -o "$work/game" -v q -nologo >/dev/null
for f in aot r2r; do
  # shellcheck disable=SC2046
  dotnet publish bench/window/BareRaylib -c Release -r "$rid" $(flavour "$f") -o "$work/bare-$f" -v q -nologo >/dev/null
done
game=$work/game/Hexweave
bare=$work/bare-$bare_flavour/BareRaylib

# A private X server on the first free display.
for n in $(seq 80 160); do
  if [ ! -e "/tmp/.X$n-lock" ] && [ ! -e "/tmp/.X11-unix/X$n" ]; then display=":$n"; break; fi
done
Xvfb "$display" -screen 0 1920x1080x24 -nolisten tcp -noreset >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 100); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.05; done
export DISPLAY=$display MESA_SHADER_CACHE_DIR=$work/shaders
# A paced silent sound device: a PulseAudio null sink takes the samples in real time, as a sound
# card does (ALSA's null device takes them as fast as they come, and the audio thread spins).
printf 'pcm.!default { type null }\n' >"$work/alsa.conf"
export ALSA_CONFIG_PATH=$work/alsa.conf PULSE_SERVER=unix:$work/pulse.sock
sound="ALSA null device (not paced: pulseaudio is not installed)"
if command -v pulseaudio >/dev/null; then
  mkdir -p "$work/pulse"
  HOME=$work/pulse XDG_RUNTIME_DIR=$work/pulse XDG_CONFIG_HOME=$work/pulse pulseaudio --daemonize=no -n \
    --exit-idle-time=-1 --use-pid-file=no --disable-shm=yes -L module-null-sink \
    -L "module-native-protocol-unix socket=$work/pulse.sock auth-anonymous=1" >/dev/null 2>&1 &
  pulse_pid=$!
  for _ in $(seq 100); do [ -e "$work/pulse.sock" ] && break; sleep 0.05; done
  sound="PulseAudio null sink (paced)"
fi
mkdir -p "$work/shaders"
data=$work/data

play() { "$game" --no-vsync --fps 0 --data-dir "$data" "$@" 2>/dev/null; }
wall() { local s e; s=$(date +%s%N); "$@" >/dev/null 2>&1; e=$(date +%s%N); echo $(( (e - s) / 1000 )); }
# cpu NAME COMMAND...: the process's user + system CPU time (ms), from the kernel's accounting at exit
cpu() { local name=$1; shift; /usr/bin/time -f "start-cpu $name %U %S" -a -o "$work/cpu.txt" "$@" >/dev/null 2>&1 || true; }

mkdir -p "$work/shot"
: >"$work/pixels.txt"
echo "recording one frame of each scene"
for entry in "${scenes[@]}"; do
  read -r name g n extra <<<"$entry"
  # shellcheck disable=SC2086 # the extra options are words
  play --game "$g" $extra --frames $(( n / 2 )) --record-frame "$work/rec/$name" --screenshot "$work/shot/$name-game.png" >/dev/null
  "$bare" replay "$work/rec/$name" 2 "$work/shot/$name-bare.png" >/dev/null 2>&1 || true
  differing=$(compare -metric AE "$work/shot/$name-game.png" "$work/shot/$name-bare.png" null: 2>&1 || true)
  echo "$name pixels-differing ${differing%% *}" >>"$work/pixels.txt"
done

# Warm the shader and file caches once for each, untimed.
play --frames 10 >/dev/null
"$bare" replay "$work/rec/menu" 10 >/dev/null

: >"$work/results.txt"
echo "start-up: $runs paired runs"
for _ in $(seq "$runs"); do
  echo "start game $(wall "$game" --frames 1 --data-dir "$data")" >>"$work/results.txt"
  echo "start bare-window-aot $(wall "$work/bare-aot/BareRaylib" window 1)" >>"$work/results.txt"
  echo "start bare-window-r2r $(wall "$work/bare-r2r/BareRaylib" window 1)" >>"$work/results.txt"
  echo "start bare-frame $(wall "$bare" replay "$work/rec/menu" 1)" >>"$work/results.txt"
  cpu game "$game" --frames 1 --data-dir "$data"
  cpu bare-frame "$bare" replay "$work/rec/menu" 1
  if [ -n "${BENCH_BEFORE:-}" ]; then
    echo "start before $(wall "$BENCH_BEFORE/Hexweave" --frames 1 --data-dir "$data")" >>"$work/results.txt"
  fi
done

# cpu_ns PID: CPU time of every thread of the process so far, in nanoseconds
cpu_ns() {
  local t=0 run
  for f in /proc/"$1"/task/*/schedstat; do read -r run _ <"$f" 2>/dev/null && t=$((t + run)); done
  echo "$t"
}
# still_cpu NAME COMMAND...: the process's CPU (percent of one core) from 4 s to 14 s after its start
still_cpu() {
  local name=$1 pid a b s e; shift
  "$@" >/dev/null 2>&1 &
  pid=$!
  sleep 4
  a=$(cpu_ns "$pid"); s=$(date +%s%N)
  sleep 10
  b=$(cpu_ns "$pid"); e=$(date +%s%N)
  kill "$pid" 2>/dev/null; wait "$pid" 2>/dev/null || true
  echo "still $name $(awk -v c=$((b - a)) -v w=$((e - s)) 'BEGIN {printf "%.2f", 100 * c / w}')" >>"$work/results.txt"
}
# key_latency: presses Down at random moments in the still menu (effects off); the game reports
# each press's X event time to the next buffer swap
key_latency() {
  local presses=${BENCH_KEY_PRESSES:-60} pid
  "$game" --data-dir "$data" --effects off --timing --frames $((60 * (6 + presses))) >"$work/keys.txt" 2>/dev/null &
  pid=$!
  sleep 4
  xdotool mousemove 640 360
  for _ in $(seq "$presses"); do
    sleep "$(awk -v r=$RANDOM 'BEGIN {printf "%.3f", 0.25 + 0.6 * r / 32767}')"
    xdotool key Down
  done
  wait "$pid" || true
  sed 's/^/keys game /' "$work/keys.txt" >>"$work/results.txt"
}

if [ -z "${BENCH_SKIP_STILL:-}" ]; then
  echo "still screens: CPU while nothing moves, $runs paired runs of 14 s; key presses"
  for _ in $(seq "$runs"); do
    still_cpu menu "$game" --data-dir "$data" --effects off --frames 100000
    still_cpu line "$game" --data-dir "$data" --game hex --effects off --frames 100000
    still_cpu bare "$work/bare-aot/BareRaylib" still 100000
    if [ -n "${BENCH_BEFORE:-}" ]; then
      still_cpu before-line "$BENCH_BEFORE/Hexweave" --data-dir "$data" --game hex --frames 100000
    fi
  done
  key_latency
fi

[ -n "${BENCH_STARTUP_ONLY:-}" ] && scenes=()
echo "frame cost: $runs paired runs a scene"
for entry in "${scenes[@]}"; do
  read -r name g n extra <<<"$entry"
  for _ in $(seq "$runs"); do
    # A run that fails is left out of the medians and said so, rather than ending the benchmark.
    # shellcheck disable=SC2086
    { play --game "$g" $extra --frames "$n" --timing || echo "failed: game $name" >&2; } | sed "s/^/$name game /" >>"$work/results.txt"
    { "$bare" replay "$work/rec/$name" "$n" || echo "failed: bare $name" >&2; } | sed "s/^/$name bare /" >>"$work/results.txt"
  done
done

if [ -z "${BENCH_SKIP_PLAYTHROUGH:-}" ]; then
  echo "whole-story playthrough: ${BENCH_PLAYTHROUGH_RUNS:-3} paired runs"
  for _ in $(seq "${BENCH_PLAYTHROUGH_RUNS:-3}"); do
    # Each run starts as a new player: the story is played from its first chapter.
    rm -rf "$work/playthrough"
    { "$game" --no-vsync --fps 0 --data-dir "$work/playthrough" --autoplay ending --frames "$frames" --timing 2>/dev/null || echo "failed: playthrough" >&2; } | sed "s/^/playthrough game /" >>"$work/results.txt"
    "$bare" window 600 | sed "s/^/playthrough bare /" >>"$work/results.txt"
  done
fi

# stats KEY...: "median (min-max)" of the last column of the matching lines
stats() {
  awk -v k="$1 " 'index($0, k) == 1 {print $NF}' "$work/results.txt" | sort -g |
    awk -v scale="${2:-1}" '{a[NR]=$1 * scale} END {if (NR == 0) {print "- - -"; exit} m = NR % 2 ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2; printf "%.3f %.3f %.3f\n", m, a[1], a[NR]}'
}
ratio() { awk -v a="$1" -v b="$2" 'BEGIN {printf "%.2f", (b > 0 ? a / b : 0)}'; }

echo
echo "machine: $(nproc) cores, load average $(cut -d' ' -f1-3 /proc/loadavg) at the end ($load_start at the start); $(grep -m1 'model name' /proc/cpuinfo | cut -d: -f2 | xargs)"
echo "sound: $sound"
echo
read -r gm gl gh <<<"$(stats "start game" 0.001)"
read -r am al ah <<<"$(stats "start bare-window-aot" 0.001)"
read -r rm rl rh <<<"$(stats "start bare-window-r2r" 0.001)"
read -r fm fl fh <<<"$(stats "start bare-frame" 0.001)"
if [ "$bare_flavour" = aot ]; then wm=$am; else wm=$rm; fi
awk '{printf "%s %.1f\n", $1 " " $2, 1000 * ($3 + $4)}' "$work/cpu.txt" >>"$work/results.txt"
printf "start-up, launch -> first menu frame -> exit (ms, median (min-max)):\n"
printf "  hexweave (%s)          %7.1f (%.1f-%.1f)\n" "$game_flavour" "$gm" "$gl" "$gh"
printf "  bare window, AOT       %7.1f (%.1f-%.1f)   ratio %s (target <= 1.30, and < 1000 ms)\n" "$am" "$al" "$ah" "$(ratio "$gm" "$am")"
printf "  bare window, R2R       %7.1f (%.1f-%.1f)   ratio %s\n" "$rm" "$rl" "$rh" "$(ratio "$gm" "$rm")"
printf "  bare same frame (%s)  %7.1f (%.1f-%.1f)   ratio %s\n" "$bare_flavour" "$fm" "$fl" "$fh" "$(ratio "$gm" "$fm")"
if [ -n "${BENCH_BEFORE:-}" ]; then
  read -r bm bl bh <<<"$(stats "start before" 0.001)"
  printf "  before (%s) %7.1f (%.1f-%.1f)   ratio %s to the bare window (%s)\n" "$BENCH_BEFORE" "$bm" "$bl" "$bh" "$(ratio "$bm" "$wm")" "$bare_flavour"
fi
read -r cg cgl cgh <<<"$(stats "start-cpu game")"
read -r cb cbl cbh <<<"$(stats "start-cpu bare-frame")"
printf "start-up CPU (user + system ms, median (min-max)): hexweave %.0f (%.0f-%.0f), bare same frame %.0f (%.0f-%.0f), ratio %s (target <= 1.20)\n" "$cg" "$cgl" "$cgh" "$cb" "$cbl" "$cbh" "$(ratio "$cg" "$cb")"
if [ -z "${BENCH_SKIP_STILL:-}" ]; then
  echo
  read -r sm sml smh <<<"$(stats "still menu")"
  read -r sl sll slh <<<"$(stats "still line")"
  read -r sb sbl sbh <<<"$(stats "still bare")"
  printf "still screens, CPU in %% of one core from 4 s to 14 s, median (min-max):\n"
  printf "  menu, effects off       %6.2f (%.2f-%.2f)   ratio %s to the bare program\n" "$sm" "$sml" "$smh" "$(ratio "$sm" "$sb")"
  printf "  finished story line     %6.2f (%.2f-%.2f)   ratio %s\n" "$sl" "$sll" "$slh" "$(ratio "$sl" "$sb")"
  printf "  bare, picture + line redrawn at 60 fps %6.2f (%.2f-%.2f)   (target: each ratio <= 0.25)\n" "$sb" "$sbl" "$sbh"
  if [ -n "${BENCH_BEFORE:-}" ]; then
    read -r sf sfl sfh <<<"$(stats "still before-line")"
    printf "  finished story line, before (%s) %6.2f (%.2f-%.2f)\n" "$BENCH_BEFORE" "$sf" "$sfl" "$sfh"
  fi
  printf "key press (X event time) -> buffer swap, ms: %s presses, p50 %s, p95 %s, max %s (target p95 <= 16)\n" \
    "$(stats "keys game key-presses" | cut -d' ' -f1)" "$(stats "keys game key-latency-ms-p50" | cut -d' ' -f1)" \
    "$(stats "keys game key-latency-ms-p95" | cut -d' ' -f1)" "$(stats "keys game key-latency-ms-max" | cut -d' ' -f1)"
fi
[ ${#scenes[@]} -eq 0 ] && exit 0
echo
printf "%-19s %-24s %-24s %6s %10s %10s %9s %9s %9s %8s\n" "scene" "hexweave frame ms" "bare frame ms" "ratio" "B/frame" "bare B/f" "peak MiB" "bare MiB" "pict. MiB" "pixels"
for entry in "${scenes[@]}"; do
  read -r name _ _ <<<"$entry"
  read -r gm gl gh <<<"$(stats "$name game mean-frame-ms")"
  read -r bm bl bh <<<"$(stats "$name bare mean-frame-ms")"
  read -r ga _ _ <<<"$(stats "$name game bytes-per-frame")"
  read -r ba _ _ <<<"$(stats "$name bare bytes-per-frame")"
  read -r gp _ _ <<<"$(stats "$name game peak-memory-mib")"
  read -r bp _ _ <<<"$(stats "$name bare peak-memory-mib")"
  read -r pp _ _ <<<"$(stats "$name game pictures-mib")"
  px=$(awk -v k="$name" '$1 == k {print $3}' "$work/pixels.txt")
  printf "%-19s %-24s %-24s %6s %10.0f %10.0f %9.1f %9.1f %9.1f %8s\n" "$name" "$(printf '%.3f (%.3f-%.3f)' "$gm" "$gl" "$gh")" "$(printf '%.3f (%.3f-%.3f)' "$bm" "$bl" "$bh")" "$(ratio "$gm" "$bm")" "$ga" "$ba" "$gp" "$bp" "$pp" "${px:--}"
done
echo "targets: frame ratio <= 1.25, 0 B per steady frame, peak <= 185 MiB and <= 1.3x bare, 0 pixels differing"
echo "(pict. MiB: the pictures the game held, with those of the chapters the playthrough passed on its way; the bare program holds only the frame's)"

if [ -z "${BENCH_SKIP_PLAYTHROUGH:-}" ]; then
  read -r pm pl ph <<<"$(stats "playthrough game peak-memory-mib")"
  read -r pp _ _ <<<"$(stats "playthrough game pictures-mib")"
  read -r wm _ _ <<<"$(stats "playthrough bare peak-memory-mib")"
  echo
  printf "whole-story playthrough (--autoplay ending), peak memory MiB, median (min-max):\n"
  printf "  hexweave %.1f (%.1f-%.1f), of it pictures held %.1f; bare plain window %.1f\n" "$pm" "$pl" "$ph" "$pp" "$wm"
  verdict() { awk -v g="$pm" -v a="$1" -v b="$pp" 'BEGIN {printf "%.1f MiB, %s", 1.3 * a + b, (g <= 1.3 * a + b ? "met" : "not met")}'; }
  printf "  target <= 1.3 x bare plain window + pictures = %s\n" "$(verdict "$wm")"
  read -r mb _ _ <<<"$(stats "menu bare peak-memory-mib")"
  if [ "$mb" != "-" ]; then
    printf "  target <= 1.3 x bare drawing the menu frame (its font and pictures) + pictures = %s\n" "$(verdict "$mb")"
  fi
  printf "  against 185 MiB: %s\n" "$(awk -v a="$pm" 'BEGIN {print (a <= 185 ? "under" : "over")}')"
  read -r sp spl sph <<<"$(stats "playthrough game memory-mib")"
  read -r sm _ _ <<<"$(stats "menu game memory-mib")"
  printf "  settled: resident at exit after %s frames on the endings screen %.1f (%.1f-%.1f) MiB, the menu's after %s frames %s MiB, ratio %s (target <= 1.15)\n" "$frames" "$sp" "$spl" "$sph" "$frames" "$sm" "$(ratio "$sp" "$sm")"
fi

if [ -z "${BENCH_SKIP_GROWTH:-}" ]; then
  echo
  dotnet run -c Release --project bench/Hexweave.Bench -v q -- growth
fi
