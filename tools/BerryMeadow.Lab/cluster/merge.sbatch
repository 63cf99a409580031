#!/usr/bin/env bash
# The step after the job array: merges the shard files into the run's report, table and result under $BM_WORK.
#SBATCH --job-name=bm-lab-merge
#SBATCH --cpus-per-task=1
set -euo pipefail
"$BM_LAB" merge "$BM_WORK/shards" --out "$BM_WORK/report" --markdown "$BM_WORK/table.md" --result "$BM_WORK/result.json"
