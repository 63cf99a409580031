#!/usr/bin/env bash
# One task of the lab's job array: plays shard $SLURM_ARRAY_TASK_ID of the run and writes it to $BM_WORK/shards.
# Submitted by run-slurm.sh, which exports BM_LAB (the published lab), BM_LEVELS, BM_SEEDS, BM_FIRST_SEED,
# BM_SHARDS and BM_WORK. Its last line gives the processor time of the whole task (this shell and the lab).
#SBATCH --job-name=bm-lab-shard
#SBATCH --cpus-per-task=1
set -euo pipefail
jobs=0
# A task given more than one core plays on that many worker processes; with one core it plays in its own process.
if [ "${SLURM_CPUS_PER_TASK:-1}" -gt 1 ]; then jobs=$SLURM_CPUS_PER_TASK; fi
"$BM_LAB" shard "$BM_LEVELS" --seeds "$BM_SEEDS" --first-seed "$BM_FIRST_SEED" --shards "$BM_SHARDS" \
  --index "$SLURM_ARRAY_TASK_ID" --jobs "$jobs" --out "$BM_WORK/shards"
# bash's times (into a file: in a pipe it would time the pipe's own subshell): this shell's user and system time, then
# its children's.
times >"$BM_WORK/logs/times-$SLURM_ARRAY_TASK_ID"
tr 'ms' '  ' <"$BM_WORK/logs/times-$SLURM_ARRAY_TASK_ID" | awk -v task="$SLURM_ARRAY_TASK_ID" '{ cpu += $1 * 60 + $2 + $3 * 60 + $4 } END { printf "task %d processor time %.3f s\n", task, cpu }'
