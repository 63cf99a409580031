#!/usr/bin/env bash
# CI's check of the lab on Slurm: a one-machine cluster (Debian's slurm-wlm and munge, installed when missing) is
# started here with its own configuration, state and ports, a small run is played as a job array of shards and merged,
# the same run is played in one process, and the two results must be the same bytes. It measures the processor time
# each task costs beyond its plays and fails when that reaches 1 s. Everything it started is stopped again, by pid.
#
#   ci-slurm.sh [--shards K] [--seeds N] [--levels "1 2 3 4"]
set -uo pipefail
cd "$(dirname "$0")/../../.."
shards=5 seeds=6 pick="1 2 3 4"
while [ $# -gt 0 ]; do
  case "$1" in
    --shards) shards=$2; shift 2 ;;
    --seeds) seeds=$2; shift 2 ;;
    --levels) pick=$2; shift 2 ;;
    *) echo "ci-slurm.sh: unknown option $1" >&2; exit 2 ;;
  esac
done
first=1000001
work=$(mktemp -d /tmp/bm-slurm.XXXXXX)
chmod 755 "$work"
started=()
stop() {
  for pid in "${started[@]}"; do kill "$pid" 2>/dev/null; done
  for pid in "${started[@]}"; do
    for _ in $(seq 50); do kill -0 "$pid" 2>/dev/null || break; sleep 0.1; done
  done
  rm -rf "$work"
}
trap stop EXIT
trap 'exit 143' TERM INT
fail() { echo "ci-slurm: $*" >&2; for f in "$work"/slurmctld.log "$work"/slurmd.log "$work"/logs/*; do [ -s "$f" ] && { echo "--- $f"; tail -n 20 "$f"; }; done; exit 1; }

as_root() { if [ "$(id -u)" -eq 0 ]; then "$@"; else sudo -n "$@"; fi; }
if ! command -v slurmctld >/dev/null || ! command -v munged >/dev/null; then
  echo "installing slurm-wlm and munge"
  export DEBIAN_FRONTEND=noninteractive
  as_root apt-get update -qq >/dev/null 2>&1
  as_root apt-get install -y -qq slurm-wlm munge >/dev/null 2>&1 || fail "cannot install slurm-wlm and munge"
fi

# munge: a running daemon is used as it is; otherwise one is started here.
if ! munge -n 2>/dev/null | unmunge >/dev/null 2>&1; then
  [ -s /etc/munge/munge.key ] || as_root runuser -u munge -- mungekey --create >/dev/null || fail "cannot make a munge key"
  as_root install -d -o munge -g munge -m 0755 /run/munge
  # The daemon runs as munge, so its pid file lies in munge's own folder.
  pidfile=/run/munge/bm-lab-munged.pid
  as_root runuser -u munge -- /usr/sbin/munged --pid-file="$pidfile" >/dev/null 2>&1 || fail "munged did not start"
  for _ in $(seq 50); do [ -s "$pidfile" ] && break; sleep 0.1; done
  [ -s "$pidfile" ] || fail "munged wrote no pid file"
  started+=("$(cat "$pidfile")")
  munge -n | unmunge >/dev/null || fail "munge does not answer"
fi

# slurm: its own configuration, state and ports, on the loopback address only.
node=$(hostname -s)
nodeline=$(slurmd -C | head -n 1)
[ -n "$nodeline" ] || fail "slurmd -C says nothing about this machine"
mkdir -p "$work/state" "$work/spool" "$work/logs"
cat > "$work/slurm.conf" <<CONF
ClusterName=bmlab
SlurmctldHost=$node(127.0.0.1)
SlurmctldPort=16817
SlurmdPort=16818
SlurmUser=root
AuthType=auth/munge
StateSaveLocation=$work/state
SlurmdSpoolDir=$work/spool
SlurmctldPidFile=$work/slurmctld.pid
SlurmdPidFile=$work/slurmd.pid
SlurmctldLogFile=$work/slurmctld.log
SlurmdLogFile=$work/slurmd.log
ProctrackType=proctrack/linuxproc
TaskPlugin=task/none
JobAcctGatherType=jobacct_gather/none
AccountingStorageType=accounting_storage/none
SchedulerType=sched/backfill
SelectType=select/cons_tres
SelectTypeParameters=CR_Core
ReturnToService=2
MpiDefault=none
$nodeline NodeAddr=127.0.0.1 State=UNKNOWN
PartitionName=lab Nodes=$node Default=YES MaxTime=INFINITE State=UP
CONF
export SLURM_CONF="$work/slurm.conf"
slurmctld -f "$SLURM_CONF" || fail "slurmctld did not start"
for _ in $(seq 50); do [ -s "$work/slurmctld.pid" ] && break; sleep 0.1; done
started+=("$(cat "$work/slurmctld.pid")")
slurmd -f "$SLURM_CONF" || fail "slurmd did not start"
for _ in $(seq 50); do [ -s "$work/slurmd.pid" ] && break; sleep 0.1; done
started+=("$(cat "$work/slurmd.pid")")
for _ in $(seq 120); do
  state=$(sinfo -h -n "$node" -o %t 2>/dev/null)
  [ "$state" = idle ] && break
  sleep 0.5
done
[ "$state" = idle ] || fail "the node did not come up (state: ${state:-none})"
sinfo

# The published lab, which every task runs.
dotnet publish -c Release tools/BerryMeadow.Lab -o "$work/lab" -p:PublishReadyToRun=true -r linux-x64 --self-contained false \
  -v quiet -nologo >"$work/publish.log" 2>&1 || { tail -n 30 "$work/publish.log"; fail "dotnet publish failed"; }
lab="$work/lab/BerryMeadow.Lab"
mkdir -p "$work/levels"
for n in $pick; do cp "src/BerryMeadow/Levels/$n.txt" "$work/levels/"; done

tools/BerryMeadow.Lab/cluster/run-slurm.sh --lab "$lab" --levels "$work/levels" --seeds "$seeds" --first-seed "$first" \
  --shards "$shards" --work "$work/run" --wait || fail "the Slurm run failed"
for i in $(seq 0 $((shards - 1))); do cat "$work/run/logs/shard-$i.out"; done
cat "$work/run/logs/merge.out"

# The same run in one process, its processor time measured the same way.
# (bash's times in a shell of its own: this shell and its children, the lab alone.)
one=$(bash -c '"$0" simulate "$1/levels" --seeds "$2" --first-seed "$3" --jobs 0 --json --out "$1/one-report" \
  --result "$1/one.json" --markdown "$1/one.md" >/dev/null; times >"$1/one.times"' "$lab" "$work" "$seeds" "$first" \
  && tr 'ms' '  ' <"$work/one.times" | awk '{ cpu += $1 * 60 + $2 + $3 * 60 + $4 } END { printf "%.3f", cpu }')
[ -s "$work/one.json" ] || fail "the one-process run wrote no result"
if cmp "$work/one.json" "$work/run/result.json"; then
  echo "merged result of $shards Slurm tasks is byte-identical to the one-process run ($(stat -c %s "$work/one.json") bytes, sha256 $(sha256sum "$work/one.json" | cut -c1-16))"
else
  diff <(tr ',' '\n' <"$work/one.json") <(tr ',' '\n' <"$work/run/result.json") | head -n 20
  fail "the merged result differs from the one-process run"
fi
diff <(grep '^|' "$work/one.md") <(grep '^|' "$work/run/table.md") >/dev/null || fail "the merged table differs from the one-process table"

# Overhead per task: what the tasks cost in all beyond the same plays in one process, and beyond their own plays.
tasks=$(cat "$work"/run/logs/shard-*.out | awk '/^task [0-9]+ processor time/ { s += $5; n++ } END { printf "%.3f %d", s, n }')
plays=$(python3 -c "import json,glob; print('%.3f' % sum(json.load(open(f))['PlayCpuSeconds'] for f in glob.glob('$work/run/shards/shard-*.json')))")
read -r total n <<<"$tasks"
[ "$n" -eq "$shards" ] || fail "$n of $shards tasks reported their processor time"
python3 - "$total" "$n" "$one" "$plays" <<'PY' || exit 1
import sys
total, n, one, plays = float(sys.argv[1]), int(sys.argv[2]), float(sys.argv[3]), float(sys.argv[4])
beyond_one = (total - one) / n
beyond_plays = (total - plays) / n
print(f"processor time: {n} tasks {total:.2f} s, the same run in one process {one:.2f} s, the tasks' plays {plays:.2f} s")
print(f"overhead per task: {beyond_one:.3f} s beyond the one-process run, {beyond_plays:.3f} s beyond its own plays (limit 1 s)")
sys.exit(0 if max(beyond_one, beyond_plays) < 1.0 else 1)
PY
echo "ci-slurm: ok"
