# Sourced by the measuring scripts: a temporary folder removed at exit, an Xvfb of their own when
# DISPLAY is unset (Mesa software GL), and a process's CPU time as /proc counts it.

work=$(mktemp -d)
xvfb_pid=""
cleanup() {
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

# Starts an Xvfb and exports its DISPLAY, unless DISPLAY is set; $1 names the script in messages.
use_display() {
  [ -n "${DISPLAY:-}" ] && return
  command -v Xvfb >/dev/null || { echo "$1: DISPLAY is unset and Xvfb is not installed" >&2; exit 1; }
  Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$work/display" 2>/dev/null &
  xvfb_pid=$!
  for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
  [ -s "$work/display" ] || { echo "$1: Xvfb did not start" >&2; exit 1; }
  export DISPLAY=":$(head -n1 "$work/display")"
}

# The clock ticks of CPU (user and system) the process has used so far.
cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }

# The percent of one core the running process uses from SAMPLE_FROM s to SAMPLE_FROM+SAMPLE_FOR s
# from now; then it is asked to quit (SIGTERM) and waited for.
sample_cpu() {
  local pid=$1 tick a b
  tick=$(getconf CLK_TCK)
  sleep "$SAMPLE_FROM"
  a=$(cpu_ticks "$pid")
  sleep "$SAMPLE_FOR"
  b=$(cpu_ticks "$pid")
  kill -TERM "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  awk -v d=$(( b - a )) -v t="$tick" -v s="$SAMPLE_FOR" 'BEGIN { printf "%.2f", 100 * d / t / s }'
}
