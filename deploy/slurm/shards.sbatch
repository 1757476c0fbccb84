#!/bin/bash
# One array task per shard: `--shard auto` reads SLURM_ARRAY_TASK_ID and SLURM_ARRAY_TASK_COUNT.
# Submit with deploy/slurm/submit.sh, which also queues the merge after every shard has succeeded.
#SBATCH --job-name=zindle-lab
#SBATCH --array=0-7
#SBATCH --cpus-per-task=16
#SBATCH --mem=8G
#SBATCH --time=12:00:00
#SBATCH --output=zindle-lab-%A_%a.out
set -euo pipefail

runs="${ZINDLE_RUNS:?set ZINDLE_RUNS to a folder every node shares}"
run="${ZINDLE_RUN:-lab-seed7}"

# Each shard writes its own folder and leaves the "done" marker last.
exec zindle simulate --rounds 1000000 --seed 7 --player scripted,skilled,human \
  --shard auto --jobs "${SLURM_CPUS_PER_TASK:-0}" --no-plots --out "$runs/$run/shard-$SLURM_ARRAY_TASK_ID"
