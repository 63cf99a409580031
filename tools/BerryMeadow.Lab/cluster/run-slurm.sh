#!/usr/bin/env bash
# Runs the lab's simulation on a Slurm cluster: a job array of shards, each task running the published lab on a few
# levels and a range of seeds, then a merge job that starts once every task has ended well. The folders given must be
# seen by every node (a shared file system). sbatch's own variables (SBATCH_PARTITION, SBATCH_ACCOUNT, ...) pick the
# partition, account and limits.
#
#   run-slurm.sh --lab DIR/BerryMeadow.Lab --levels DIR --seeds N [--first-seed S] --shards K --work DIR [--wait]
#
# The result is DIR/result.json (the same bytes as `simulate ... --result FILE` in one process), the table
# DIR/table.md, the report DIR/report/index.html, and each task's log in DIR/logs.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
lab="" levels="" seeds="" first=1000001 shards="" work="" wait=""
while [ $# -gt 0 ]; do
  case "$1" in
    --lab) lab=$2; shift 2 ;;
    --levels) levels=$2; shift 2 ;;
    --seeds) seeds=$2; shift 2 ;;
    --first-seed) first=$2; shift 2 ;;
    --shards) shards=$2; shift 2 ;;
    --work) work=$2; shift 2 ;;
    --wait) wait=--wait; shift ;;
    *) echo "run-slurm.sh: unknown option $1" >&2; exit 2 ;;
  esac
done
for v in lab levels seeds shards work; do
  [ -n "${!v}" ] || { echo "run-slurm.sh: --$v is needed" >&2; exit 2; }
done
[ -x "$lab" ] || { echo "run-slurm.sh: $lab is not the published lab (dotnet publish -c Release tools/BerryMeadow.Lab -o DIR)" >&2; exit 2; }
mkdir -p "$work/logs" "$work/shards"
work=$(cd "$work" && pwd); levels=$(cd "$levels" && pwd); lab=$(cd "$(dirname "$lab")" && pwd)/$(basename "$lab")
export BM_LAB="$lab" BM_LEVELS="$levels" BM_SEEDS="$seeds" BM_FIRST_SEED="$first" BM_SHARDS="$shards" BM_WORK="$work"

array=$(sbatch --parsable --export=ALL --array="0-$((shards - 1))" --output="$work/logs/shard-%a.out" \
  --error="$work/logs/shard-%a.err" "$here/shard.sbatch")
array=${array%%;*}
echo "submitted job array $array: $shards shards of $seeds seeds from $first over $levels"
merge=$(sbatch --parsable --export=ALL --dependency="afterok:$array" --kill-on-invalid-dep=yes \
  --output="$work/logs/merge.out" --error="$work/logs/merge.err" $wait "$here/merge.sbatch")
merge=${merge%%;*}
echo "submitted merge job $merge after it"
