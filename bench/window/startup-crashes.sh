#!/usr/bin/env bash
# Start-up crash count: launches the built game many times, each under a fresh Xvfb of its own
# that the game is the only client of (as xvfb-run gives it), and counts the launches that die
# by a signal (exit 139 is a segmentation fault) or exit non-zero otherwise.
#
#   bench/window/startup-crashes.sh [launches] [parallel] [executable]
#
# Defaults: 300 launches, 6 at a time, the Release build of src/Hexweave.Desktop (built first).
# Pass an executable to count another build of the game, e.g. a copy of an older commit.
# Exits non-zero when any launch crashed.
set -uo pipefail
cd "$(dirname "$0")/../.."

launches=${1:-300}
parallel=${2:-6}
game=${3:-}
if [ -z "$game" ]; then
  dotnet build -c Release -v q -nologo src/Hexweave.Desktop >/dev/null || exit 1
  game=$PWD/src/Hexweave.Desktop/bin/Release/net10.0/Hexweave
fi
[ -x "$game" ] || { echo "no executable at $game" >&2; exit 1; }
command -v Xvfb >/dev/null || { echo "Xvfb is not installed" >&2; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
printf 'pcm.!default { type null }\n' >"$work/alsa.conf"

# One launch: its own server (no -noreset, so the server resets when its last client leaves),
# its own data directory; prints the game's exit code.
launch() {
  local n=$1 run="$work/run$1" server code
  mkdir -p "$run/shaders"
  # -displayfd lets the server pick a free display itself, so parallel launches never collide.
  Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$run/display" >/dev/null 2>&1 &
  server=$!
  for _ in $(seq 200); do [ -s "$run/display" ] && break; sleep 0.02; done
  if [ ! -s "$run/display" ]; then
    kill "$server" 2>/dev/null; wait "$server" 2>/dev/null
    echo "launch $n: no X server" >&2
    echo "noserver"
    return
  fi

  DISPLAY=":$(tr -dc 0-9 <"$run/display")" MESA_SHADER_CACHE_DIR="$run/shaders" \
    ALSA_CONFIG_PATH="$work/alsa.conf" PULSE_SERVER="unix:$run/no-pulse" \
    timeout -k 5 60 "$game" --frames 2 --data-dir "$run/data" >"$run/out" 2>"$run/err"
  code=$?
  kill "$server" 2>/dev/null
  wait "$server" 2>/dev/null
  if [ "$code" -ne 0 ]; then
    echo "launch $n: exit $code: $(head -c 300 "$run/err" | tr '\n' ' ')" >&2
  fi

  rm -rf "$run"
  echo "$code"
}
export -f launch
export work game

# The shell's own word on each crashed child repeats what the launch line says.
seq "$launches" | xargs -P "$parallel" -I{} bash -c 'launch {}' 2> >(grep -v 'Segmentation fault' >&2) >"$work/codes"

total=$(wc -l <"$work/codes")
signals=$(awk '$1 ~ /^[0-9]+$/ && $1 >= 128 && $1 != 124' "$work/codes" | wc -l)
segv=$(grep -cx 139 "$work/codes")
timeouts=$(grep -cx 124 "$work/codes")
failed=$(awk '$1 ~ /^[0-9]+$/ && $1 > 0 && $1 < 128 && $1 != 124' "$work/codes" | wc -l)
noserver=$(grep -cx noserver "$work/codes")
echo "startup crashes: $signals of $total launches died by a signal ($segv with exit 139); $failed other failures, $timeouts hung, $noserver without a server ($game)"
[ "$signals" -eq 0 ]
