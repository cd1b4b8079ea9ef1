#!/usr/bin/env bash
# Two headless copies play an online friend match against each other on this machine, over the loopback address,
# each with its bot and a bad network made on purpose; prints both exit lines and one line of figures.
#   tools/online-match.sh [LATENCY_MS,JITTER_MS,LOSS_PERCENT] [SEED]
set -euo pipefail
sim="${1:-60,20,5}"
seed="${2:-5}"
root="$(cd "$(dirname "$0")/.." && pwd)"
dll="$root/src/TopBins.Desktop/bin/Release/net10.0/TopBins.dll"
[ -f "$dll" ] || dotnet build "$root/src/TopBins.Desktop" -c Release -v q >/dev/null
work="$(mktemp -d)"
port=$((20000 + RANDOM % 20000))
room=PQ7K2M
dotnet "$dll" --headless --autoplay --host "$port" --room "$room" --seed "$seed" --player 17 --net-sim "$sim" \
  --data-dir "$work/host" >"$work/host.out" 2>"$work/host.err" &
host=$!
sleep 1
dotnet "$dll" --headless --autoplay --join "127.0.0.1:$port" --room "$room" --player 1 --net-sim "$sim" \
  --data-dir "$work/joiner" >"$work/joiner.out" 2>"$work/joiner.err" || echo "joiner exit code $?"
wait "$host" || echo "host exit code $?"
tail -1 "$work/host.out"
tail -1 "$work/joiner.out"
python3 - "$work/host.out" "$work/joiner.out" "$sim" <<'PY'
import json, sys
h, j = (json.loads(open(p).read().strip().splitlines()[-1]) for p in sys.argv[1:3])
same = h.get("goals") == j.get("goals") and h.get("goalsConceded") == j.get("goalsConceded") and h["online"]["hash"] == j["online"]["hash"]
for side, r in (("host", h), ("joiner", j)):
    o = r["online"]
    print(f"online {sys.argv[3]} {side}: inputDelay {o['inputDelay']} rttMs {o['rttMs']} stalls {o['stalls']} "
          f"longestStallMs {o['longestStallMs']} sent {o['bytesPerSecondSent']:.0f} B/s received {o['bytesPerSecondReceived']:.0f} B/s")
print(f"goals {h.get('goals')}-{h.get('goalsConceded')} / {j.get('goals')}-{j.get('goalsConceded')}, hashes {h['online']['hash']} / {j['online']['hash']}: {'same' if same else 'DIFFERENT'}")
sys.exit(0 if same else 1)
PY
