#!/bin/bash
# Queues the shards as one array and the merge after it: afterok holds the merge until every task succeeded.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
export ZINDLE_RUNS="${ZINDLE_RUNS:?set ZINDLE_RUNS to a folder every node shares}"
shards="$(sbatch --parsable --export=ALL "$here/shards.sbatch")"
merge="$(sbatch --parsable --export=ALL --dependency="afterok:${shards%%;*}" "$here/merge.sbatch")"
echo "shards: job $shards; merge: job $merge after them"
