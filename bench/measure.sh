#!/usr/bin/env bash
# Measures the game's window against a bare Raylib-cs program (bench/BareRaylib) under X:
#   start-up: from launch until the first frame is on screen, as each program logs it, and
#             until the game has saved a --screenshot and exited against the bare program
#             drawing one frame and exiting; medians of 5 runs;
#   memory:   peak resident set size of one such run (/usr/bin/time -v);
#   CPU:      share of one core used from 3 s to 13 s after launch on a still screen
#             (the game's main menu; the bare program redrawing its frame at 60 fps).
# Uses DISPLAY when set, else starts an Xvfb of its own (Mesa software GL).
# Needs: dotnet, Xvfb, /usr/bin/time (apt-get install -y xvfb time); hyperfine is used when installed.
set -euo pipefail
cd "$(dirname "$0")/.."

RUNS=5
SAMPLE_FROM=3
SAMPLE_FOR=10

echo "Building (Release)..."
dotnet build -c Release src/Kyrdam.Desktop -v q -nologo >/dev/null
dotnet build -c Release bench/BareRaylib -v q -nologo >/dev/null
KYRDAM="$PWD/src/Kyrdam.Desktop/bin/Release/net10.0/kyrdam.dll"
BARE="$PWD/bench/BareRaylib/bin/Release/net10.0/BareRaylib.dll"

work=$(mktemp -d)
xvfb_pid=""
cleanup() {
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

if [ -z "${DISPLAY:-}" ]; then
  command -v Xvfb >/dev/null || { echo "measure.sh: DISPLAY is unset and Xvfb is not installed" >&2; exit 1; }
  Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$work/display" 2>/dev/null &
  xvfb_pid=$!
  for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
  [ -s "$work/display" ] || { echo "measure.sh: Xvfb did not start" >&2; exit 1; }
  export DISPLAY=":$(head -n1 "$work/display")"
fi
[ -x /usr/bin/time ] || { echo "measure.sh: /usr/bin/time is missing (apt-get install -y time)" >&2; exit 1; }
echo "Display $DISPLAY, $(nproc) cores"

game=(dotnet "$KYRDAM" --prefs "$work/prefs.json" --lang en)
bare=(dotnet "$BARE")

# Median start-up time in milliseconds of a command.
startup_ms() {
  if command -v hyperfine >/dev/null; then
    hyperfine --runs "$RUNS" --warmup 1 --style none --export-json "$work/hf.json" -- "$(printf '%q ' "$@")" >/dev/null
    grep -o '"median": *[0-9.e+-]*' "$work/hf.json" | head -n1 | sed 's/.*: *//' | awk '{printf "%.0f", $1 * 1000}'
  else
    "$@" >/dev/null 2>&1 # warm-up
    for _ in $(seq "$RUNS"); do
      local t0 t1
      t0=$(date +%s%N)
      "$@" >/dev/null 2>&1
      t1=$(date +%s%N)
      echo $(( (t1 - t0) / 1000000 ))
    done | sort -n | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)] }'
  fi
}

# Median time from the process start to its first frame on screen, as the program itself logs it
# ("First frame shown, N ms after the start"), then the program is stopped.
first_frame_ms() {
  for _ in $(seq "$RUNS"); do
    "$@" >/dev/null 2>"$work/frame.txt" &
    local pid=$!
    for _ in $(seq 100); do grep -q "First frame shown" "$work/frame.txt" && break; sleep 0.05; done
    kill -TERM "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true
    grep -o "First frame shown, [0-9]*" "$work/frame.txt" | grep -o "[0-9]*$"
  done | sort -n | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)] }'
}

# Peak resident memory in MiB of one run.
peak_mib() {
  /usr/bin/time -v "$@" >/dev/null 2>"$work/time.txt"
  awk -F: '/Maximum resident set size/ { printf "%.1f", $2 / 1024 }' "$work/time.txt"
}

# Percent of one core used by a program left running, from SAMPLE_FROM s to SAMPLE_FROM+SAMPLE_FOR s.
cpu_percent() {
  "$@" >/dev/null 2>&1 &
  local pid=$! tick a b
  tick=$(getconf CLK_TCK)
  sleep "$SAMPLE_FROM"
  a=$(awk '{ print $14 + $15 }' "/proc/$pid/stat")
  sleep "$SAMPLE_FOR"
  b=$(awk '{ print $14 + $15 }' "/proc/$pid/stat")
  kill -TERM "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  awk -v d=$(( b - a )) -v t="$tick" -v s="$SAMPLE_FOR" 'BEGIN { printf "%.2f", 100 * d / t / s }'
}

echo "Start-up (median of $RUNS)..."
game_frame=$(first_frame_ms "${game[@]}")
bare_frame=$(first_frame_ms "${bare[@]}" --static 30)
game_start=$(startup_ms "${game[@]}" --screenshot "$work/shot.png")
bare_start=$(startup_ms "${bare[@]}")
echo "Peak memory..."
game_mem=$(peak_mib "${game[@]}" --screenshot "$work/shot.png")
bare_mem=$(peak_mib "${bare[@]}")
echo "CPU on a still screen (${SAMPLE_FOR} s)..."
game_cpu=$(cpu_percent "${game[@]}")
bare_cpu=$(cpu_percent "${bare[@]}" --static $(( SAMPLE_FROM + SAMPLE_FOR + 5 )))

ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (b > 0) printf "%.3g", a / b; else print "-" }'; }

echo
printf '%-34s %12s %12s %8s\n' "" "Kyrdam" "bare Raylib" "ratio"
printf '%-34s %12s %12s %8s\n' "start to first frame (ms)" "$game_frame" "$bare_frame" "$(ratio "$game_frame" "$bare_frame")"
printf '%-34s %12s %12s %8s\n' "start to saved screenshot, exit (ms)" "$game_start" "$bare_start" "$(ratio "$game_start" "$bare_start")"
printf '%-34s %12s %12s %8s\n' "peak memory (MiB)" "$game_mem" "$bare_mem" "$(ratio "$game_mem" "$bare_mem")"
printf '%-34s %12s %12s %8s\n' "CPU, still screen (% of a core)" "$game_cpu" "$bare_cpu" "$(ratio "$game_cpu" "$bare_cpu")"
echo
echo "Animated screen: not measured, no screen of the game runs an animation by itself yet."
