#!/usr/bin/env bash
# Measures the game's start-up and memory against a bare Raylib-cs window, side by side in one run.
#
# Start-up: three programs, each run RUNS times in turn (A B C A B C ...) after one warm-up run:
#   - Kyrdam JIT:  the Release build, as `dotnet run -c Release` runs it;
#   - Kyrdam AOT:  the published native build (`dotnet publish -c Release -r linux-x64`);
#   - bare window: the bare Raylib-cs program of the shared anchors (anchors/bare-window beside the
#                  repository, or BARE_WINDOW=DIR): it opens the same 540x960 window, loads DejaVu Sans
#                  (the file fc-match names) with Latin and Cyrillic at one size, draws two frames of
#                  text and exits. It is copied to a temporary folder and built there, Release.
#   Kyrdam runs `--screenshot FILE`: from launch until the start-up screen is saved and the program
#   has exited. Wall time of the whole process and its peak resident memory (/usr/bin/time),
#   medians. The AOT build's own start-up trace (one log line, a stopwatch per step) of its median
#   run is printed after the table.
# Still screen: start to the first frame on screen, as each program logs it, and the share of one
#   core used from 3 s to 13 s after launch on the main menu, against bench/BareRaylib redrawing a
#   still frame at 60 fps (the usual Raylib way).
# Uses DISPLAY when set, else starts an Xvfb of its own (Mesa software GL).
# Needs: dotnet, clang and zlib1g-dev (native compilation), Xvfb, fontconfig, /usr/bin/time
# (apt-get install -y clang zlib1g-dev xvfb fontconfig time).
set -euo pipefail
cd "$(dirname "$0")/.."

RUNS=${RUNS:-7}
SAMPLE_FROM=3
SAMPLE_FOR=10

bare_source=${BARE_WINDOW:-}
if [ -z "$bare_source" ]; then
  for candidate in ../shared/anchors/bare-window ../../shared/anchors/bare-window; do
    if [ -f "$candidate/Program.cs" ]; then bare_source=$candidate; break; fi
  done
fi
[ -n "$bare_source" ] && [ -f "$bare_source/Program.cs" ] ||
  { echo "measure.sh: the bare window program is not found; set BARE_WINDOW to its folder" >&2; exit 1; }
[ -x /usr/bin/time ] || { echo "measure.sh: /usr/bin/time is missing (apt-get install -y time)" >&2; exit 1; }
font=$(fc-match --format=%{file} "DejaVu Sans")
[ -f "$font" ] || { echo "measure.sh: fc-match finds no DejaVu Sans (apt-get install -y fonts-dejavu-core)" >&2; exit 1; }

source bench/common.sh

echo "Building: Release, the published native build, the bare window and bench/BareRaylib..."
dotnet build -c Release src/Kyrdam.Desktop -v q -nologo >/dev/null
dotnet publish -c Release -r linux-x64 src/Kyrdam.Desktop -v q -nologo >/dev/null
mkdir -p "$work/bare-src"
cp "$bare_source"/*.cs "$bare_source"/*.csproj "$work/bare-src/"
chmod -R u+w "$work/bare-src"
dotnet build -c Release "$work/bare-src" -o "$work/bare" -v q -nologo >/dev/null
dotnet build -c Release bench/BareRaylib -v q -nologo >/dev/null
JIT="$PWD/src/Kyrdam.Desktop/bin/Release/net10.0/kyrdam"
AOT="$PWD/src/Kyrdam.Desktop/bin/Release/net10.0/linux-x64/publish/kyrdam"
BARE="$work/bare/$(basename "$(ls "$work/bare-src"/*.csproj)" .csproj)"
BASELINE="$PWD/bench/BareRaylib/bin/Release/net10.0/BareRaylib"

use_display measure.sh
echo "Display $DISPLAY, $(nproc) cores, font $font"

programs=(jit aot bare)
declare -A command=(
  [jit]="$JIT --prefs $work/prefs-jit.json --lang en --screenshot $work/shot-jit.png"
  [aot]="$AOT --prefs $work/prefs-aot.json --lang en --screenshot $work/shot-aot.png"
  [bare]="$BARE $font"
)

# One run: wall time in ms and peak memory in KiB appended to the program's files; the AOT
# build's start-up line kept beside its time.
run_once() {
  local name=$1 t0 t1 ms
  t0=$(date +%s%N)
  # shellcheck disable=SC2086 # the commands are plain words
  if ! /usr/bin/time -f %M -o "$work/mem" ${command[$name]} >/dev/null 2>"$work/err"; then
    echo "measure.sh: $name failed:" >&2
    cat "$work/err" >&2
    exit 1
  fi
  t1=$(date +%s%N)
  ms=$(( (t1 - t0) / 1000000 ))
  [ "${2:-}" = warm-up ] && return
  echo "$ms" >>"$work/$name.ms"
  tail -n1 "$work/mem" >>"$work/$name.kb"
  if [ "$name" = aot ]; then
    echo "$ms $(grep -o 'Start-up (ms): .*' "$work/err" || echo 'no start-up line')" >>"$work/aot.trace"
  fi
}

median() { sort -n "$1" | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (b > 0) printf "%.2f", a / b; else print "-" }'; }

echo "Start-up: $RUNS runs of each, in turn..."
for name in "${programs[@]}"; do run_once "$name" warm-up; done
for _ in $(seq "$RUNS"); do
  for name in "${programs[@]}"; do run_once "$name"; done
done

declare -A ms mib
for name in "${programs[@]}"; do
  ms[$name]=$(median "$work/$name.ms")
  awk '{ print $1 / 1024 }' "$work/$name.kb" >"$work/$name.mib"
  mib[$name]=$(median "$work/$name.mib")
done

# Median time from the process start to its first frame on screen, as the program logs it
# ("First frame shown, N ms after the start"), then the program is stopped.
first_frame_ms() {
  for _ in $(seq "$RUNS"); do
    "$@" >/dev/null 2>"$work/frame.txt" &
    local pid=$!
    for _ in $(seq 100); do grep -q "First frame shown" "$work/frame.txt" && break; sleep 0.05; done
    kill -TERM "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true
    grep -o "First frame shown, [0-9]*" "$work/frame.txt" | grep -o "[0-9]*$"
  done >"$work/frame.ms"
  median "$work/frame.ms"
}

# Percent of one core used by a program left running, from SAMPLE_FROM s to SAMPLE_FROM+SAMPLE_FOR s.
cpu_percent() {
  "$@" >/dev/null 2>&1 &
  sample_cpu $!
}

echo "Still screen: first frame ($RUNS runs) and CPU (${SAMPLE_FOR} s)..."
game=("$AOT" --prefs "$work/prefs-aot.json" --lang en)
game_frame=$(first_frame_ms "${game[@]}")
base_frame=$(first_frame_ms "$BASELINE" --static 30)
game_cpu=$(cpu_percent "${game[@]}")
base_cpu=$(cpu_percent "$BASELINE" --static $(( SAMPLE_FROM + SAMPLE_FOR + 5 )))

echo
printf '%-38s %11s %11s %11s %9s %9s\n' "medians of $RUNS" "Kyrdam JIT" "Kyrdam AOT" "bare" "JIT/bare" "AOT/bare"
printf '%-38s %11s %11s %11s %9s %9s\n' "start to saved screenshot, exit (ms)" \
  "${ms[jit]}" "${ms[aot]}" "${ms[bare]}" "$(ratio "${ms[jit]}" "${ms[bare]}")" "$(ratio "${ms[aot]}" "${ms[bare]}")"
printf '%-38s %11.1f %11.1f %11.1f %9s %9s\n' "peak memory (MiB)" \
  "${mib[jit]}" "${mib[aot]}" "${mib[bare]}" "$(ratio "${mib[jit]}" "${mib[bare]}")" "$(ratio "${mib[aot]}" "${mib[bare]}")"
echo
echo "Start-up trace of the AOT build's median run (ms from the start of Main; steps of the preparing thread overlap):"
sort -n "$work/aot.trace" | awk -v n="$RUNS" 'NR == int((n + 1) / 2) { $1 = ""; sub(/^ /, ""); print "  " $0 }'
echo
printf '%-38s %11s %15s %9s\n' "still screen" "Kyrdam AOT" "BareRaylib" "ratio"
printf '%-38s %11s %15s %9s\n' "start to first frame (ms)" "$game_frame" "$base_frame" "$(ratio "$game_frame" "$base_frame")"
printf '%-38s %11s %15s %9s\n' "CPU, still screen (% of a core)" "$game_cpu" "$base_cpu" "$(ratio "$game_cpu" "$base_cpu")"
