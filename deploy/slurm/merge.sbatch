#!/bin/bash
# Joins the shards; queued by submit.sh to start only after every array task succeeded.
#SBATCH --job-name=zindle-lab-merge
#SBATCH --cpus-per-task=1
#SBATCH --mem=1G
#SBATCH --time=02:00:00
#SBATCH --output=zindle-lab-merge-%j.out
set -euo pipefail

runs="${ZINDLE_RUNS:?set ZINDLE_RUNS to a folder every node shares}"
run="${ZINDLE_RUN:-lab-seed7}"

# A shard without its "done" marker did not finish; merge refuses it by name.
exec zindle simulate merge --out "$runs/$run/merged" "$runs/$run"/shard-*
