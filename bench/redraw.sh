#!/usr/bin/env bash
# What the window costs while it shows something that changes, and what one redraw costs.
#
# Side by side in one run, each program left running and its share of one core sampled from
# /proc/<pid>/stat from SAMPLE_FROM s to SAMPLE_FROM+SAMPLE_FOR s after launch:
#   - task, counting:      --view round_true.task, a truth card with its time running (the count-down
#                          lasts 90 s, longer than the sample), drawn only when something visible changes;
#   - the same, afresh:    with --draw-afresh, the background not kept in a texture (as the window was before it was);
#   - task, every frame:   the same view drawn every frame at 60 fps (--redraw-every 0), the usual Raylib way;
#   - main menu, still:    the main menu, nothing changing, nothing drawn;
#   - main menu, 1/s:      the main menu drawn once a second (--redraw-every 1).
# The frames drawn and run come from the program's last log line; one redraw's cost is the CPU
# of the every-frame run less the still main menu's, per frame drawn, kept and afresh.
# Uses the Release build (JIT; AOT=1 for the published native build), DISPLAY when set, else an
# Xvfb of its own (Mesa software GL). Needs dotnet and Xvfb (clang and zlib1g-dev with AOT=1).
set -euo pipefail
cd "$(dirname "$0")/.."

SAMPLE_FROM=${SAMPLE_FROM:-6}
SAMPLE_FOR=${SAMPLE_FOR:-15}
SIZE=${SIZE:-540x960}

source bench/common.sh

if [ "${AOT:-0}" = 1 ]; then
  echo "Building the published native build..."
  dotnet publish -c Release -r linux-x64 src/Kyrdam.Desktop -v q -nologo >/dev/null
  GAME="$PWD/src/Kyrdam.Desktop/bin/Release/net10.0/linux-x64/publish/kyrdam"
else
  echo "Building Release..."
  dotnet build -c Release src/Kyrdam.Desktop -v q -nologo >/dev/null
  GAME="$PWD/src/Kyrdam.Desktop/bin/Release/net10.0/kyrdam"
fi

use_display redraw.sh
echo "Display $DISPLAY, $(nproc) cores, window $SIZE, CPU from ${SAMPLE_FROM} s for ${SAMPLE_FOR} s"

# Runs the game with the options, prints "CPU% DRAWN RUN SECONDS" (frames over the whole run).
measure() {
  local name=$1 cpu t0 t1 line
  shift
  rm -f "$work/prefs-$name.json"
  t0=$(date +%s%N)
  # Started in the same subshell that samples it, so that it can be waited for.
  cpu=$(
    "$GAME" --prefs "$work/prefs-$name.json" --lang en --size "$SIZE" "$@" >/dev/null 2>"$work/$name.log" &
    sample_cpu $!
  )
  t1=$(date +%s%N)
  line=$(grep -o "[0-9]* frames drawn of [0-9]* run" "$work/$name.log" | tail -n1)
  [ -n "$line" ] || { echo "redraw.sh: $name did not log its frames:" >&2; cat "$work/$name.log" >&2; exit 1; }
  if [[ $name = task* ]]; then
    grep -q "Window on the view round_true.task" "$work/$name.log" ||
      { echo "redraw.sh: $name did not open the task view:" >&2; cat "$work/$name.log" >&2; exit 1; }
  fi
  awk -v cpu="$cpu" -v line="$line" -v ms=$(( (t1 - t0) / 1000000 )) \
    'BEGIN { split(line, w, " "); printf "%s %d %d %.1f\n", cpu, w[1], w[5], ms / 1000 }'
}

declare -A result
echo "Sampling: task counting (kept, afresh), task every frame (kept, afresh), main menu still, main menu once a second..."
result[task]=$(measure task --view round_true.task)
result[taskafresh]=$(measure taskafresh --view round_true.task --draw-afresh)
result[task60]=$(measure task60 --view round_true.task --redraw-every 0)
result[task60afresh]=$(measure task60afresh --view round_true.task --redraw-every 0 --draw-afresh)
result[still]=$(measure still)
result[menu1]=$(measure menu1 --redraw-every 1)

echo
printf '%-36s %10s %12s %10s %14s\n' "" "CPU (%)" "frames/s" "drawn" "of run"
row() {
  read -r cpu drawn run seconds <<<"${result[$1]}"
  printf '%-36s %10s %12s %10s %14s\n' "$2" "$cpu" "$(awk -v d="$drawn" -v s="$seconds" 'BEGIN { printf "%.1f", d / s }')" "$drawn" "$run"
}
row task "task screen, counting"
row taskafresh "  the same, drawn afresh"
row task60 "task screen, every frame (60 fps)"
row task60afresh "  the same, drawn afresh"
row still "main menu, still"
row menu1 "main menu, drawn once a second"
read -r cpustill _ <<<"${result[still]}"
echo
for name in task60 task60afresh; do
  read -r cpu60 drawn60 _ seconds60 <<<"${result[$name]}"
  awk -v c="$cpu60" -v s="$cpustill" -v d="$drawn60" -v t="$seconds60" -v how="$([ "$name" = task60 ] && echo "kept" || echo "afresh")" \
    'BEGIN { printf "one redraw of the task screen, background %s: %.1f ms of CPU (every-frame CPU less the still menu'"'"'s, per frame drawn)\n", how, 10 * (c - s) / (d / t) }'
done
