#!/usr/bin/env bash
# Soak: headless scripted rounds in parallel processes, several seeds per process, the stall watchdog on,
# memory sampled, and a summary at the end. Extra options after -- go to every game process
# (for example: -- --ad-fail-rate 0.5).
#
#   bash scripts/soak.sh [-p PROCESSES] [-s SEEDS_PER_PROCESS] [-r ROUNDS_PER_SEED] [-b FIRST_SEED] [-o FOLDER] [-- OPTIONS]
#
# Defaults: one process per core, 4 seeds each, 100 rounds per seed, seeds from 1001, output in a new temporary
# folder. Each process writes its round lines to FOLDER/pN.log; a stall leaves its replay file there too
# (run it with: dotnet run -c Release --project src/Zindle -- --headless --replay FILE). Exit code 3 when any
# process stalled, 1 when any failed otherwise.
set -uo pipefail
cd "$(dirname "$0")/.."

procs=$(nproc); seeds=4; rounds=100; base=1001; out=""; nice_level=${NICE:-10}
while getopts "p:s:r:b:o:h" opt; do
  case $opt in
    p) procs=$OPTARG ;; s) seeds=$OPTARG ;; r) rounds=$OPTARG ;; b) base=$OPTARG ;; o) out=$OPTARG ;;
    *) sed -n '2,12p' "$0"; exit 2 ;;
  esac
done
shift $((OPTIND - 1))
for n in "$procs" "$seeds" "$rounds" "$base"; do
  [[ $n =~ ^[0-9]+$ ]] || { echo "soak: '$n' is not a whole number" >&2; exit 2; }
done
[ -n "$out" ] || out=$(mktemp -d /tmp/zindle-soak-XXXXXX)
mkdir -p "$out"

dotnet build src/Zindle -c Release -nologo -v quiet >"$out/build.log" 2>&1 || { cat "$out/build.log"; exit 1; }
# The processes run a copy, so a rebuild meanwhile cannot change the program under them.
cp -r src/Zindle/bin/Release/net10.0 "$out/bin"
dll=$out/bin/Zindle.dll

echo "soak: $procs processes x $seeds seeds x $rounds rounds, seeds from $base, nice $nice_level, in $out"
start=$(date +%s)
pids=()
for ((i = 0; i < procs; i++)); do
  first=$((base + i * seeds)); last=$((first + seeds - 1))
  nice -n "$nice_level" dotnet "$dll" --seeds "$first-$last" --rounds "$rounds" --data-dir "$out/p$i" "$@" \
    >"$out/p$i.log" 2>"$out/p$i.err" &
  pids+=($!)
done

# Resident memory of every process every 10 s: seconds since start, process, MB.
: >"$out/memory.tsv"
sampler() {
  sleep 5 # past start-up
  while :; do
    local t=$(( $(date +%s) - start )) alive=0
    for ((i = 0; i < procs; i++)); do
      local rss
      rss=$(awk '/^VmRSS/ {print int($2 / 1024)}' "/proc/${pids[$i]}/status" 2>/dev/null) || continue
      [ -n "$rss" ] && { printf '%s\tp%s\t%s\n' "$t" "$i" "$rss" >>"$out/memory.tsv"; alive=1; }
    done
    [ $alive = 1 ] || break
    sleep 10
  done
}
sampler &
sampler_pid=$!

status=0
codes=()
for ((i = 0; i < procs; i++)); do
  wait "${pids[$i]}"; c=$?
  codes+=("$c")
  if [ "$c" = 3 ]; then status=3; elif [ "$c" != 0 ] && [ $status = 0 ]; then status=1; fi
done
kill "$sampler_pid" 2>/dev/null; wait "$sampler_pid" 2>/dev/null
wall=$(( $(date +%s) - start )); [ "$wall" -gt 0 ] || wall=1

total=$(cat "$out"/p*.log | grep -c '^round ')
stalls=$(cat "$out"/p*.log | grep -c '^watchdog:')
exceptions=$(cat "$out"/p*.log | grep -c '^exception ')
seeds_done=$(cat "$out"/p*.log | grep -c '^seed .* end ')
{
  echo "rounds $total in $wall s: $(awk -v r="$total" -v w="$wall" 'BEGIN { printf "%.1f", r / w }') rounds/s on $procs processes ($seeds_done seeds done)"
  echo "stalls $stalls, caught exceptions $exceptions, exit codes ${codes[*]}"
  awk -F'\t' '{ if (!($2 in first)) first[$2] = $3; last[$2] = $3; if ($3 > peak[$2]) peak[$2] = $3 }
    END { for (p in first) printf "memory %s: first %d MB, last %d MB, peak %d MB\n", p, first[p], last[p], peak[p] }' "$out/memory.tsv" | sort -V
  grep -h '^watchdog:' "$out"/p*.log | cut -c1-400
} | tee "$out/summary.txt"
exit $status
