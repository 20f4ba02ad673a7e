#!/usr/bin/env bash
# Starts the real window game on one data folder again and again under a virtual screen, with a
# keyboard autopilot pressing arrow keys, and kills it with SIGKILL at a random moment. After each kill
# the stored counters must not have gone backwards and the file must pass SQLite's integrity check.
# Usage: bench/soak/kill-soak.sh [launches=100]; needs Xvfb, xdotool and sqlite3 (or python3).
set -euo pipefail
launches=${1:-100}
root=$(cd "$(dirname "$0")/../.." && pwd)
dll="$root/src/Backtrail.Desktop/bin/Release/net10.0/Backtrail.Desktop.dll"
dotnet build -c Release "$root/src/Backtrail.Desktop" >/dev/null
data=$(mktemp -d /tmp/backtrail-soak-XXXXXX)
display=:$((200 + RANDOM % 200))
Xvfb "$display" -screen 0 1280x1024x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null; rm -rf "$data"' EXIT
sleep 1

read_counters() {
  python3 - "$data/data/prefs.db" <<'PY'
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
check = db.execute("PRAGMA integrity_check").fetchone()[0]
rows = dict(db.execute("SELECT key, int_value FROM prefs WHERE type = 0"))
print(check, rows.get("TotalScore", 0), rows.get("TotalGames", 0), rows.get("TotalCoins", 0))
PY
}

last_score=0 last_games=0 last_coins=0 backwards=0 bad=0
for ((i = 1; i <= launches; i++)); do
  DISPLAY=$display dotnet "$dll" --data-dir "$data" >/dev/null 2>&1 &
  game=$!
  life=$(python3 -c "import random; print(round(random.uniform(1.5, 6.0), 2))")
  sleep 1.2
  window=$(DISPLAY=$display xdotool search --all --pid "$game" 2>/dev/null | head -1 || true)
  end=$(python3 -c "import time; print(time.time() + $life - 1.2)")
  while python3 -c "import time, sys; sys.exit(time.time() >= $end)"; do
    if [[ -n "$window" ]]; then
      DISPLAY=$display xdotool key --window "$window" Up Left Up Right 2>/dev/null || true
    fi
    sleep 0.15
  done
  kill -9 "$game" 2>/dev/null || true
  wait "$game" 2>/dev/null || true
  read -r check score games coins < <(read_counters)
  if [[ "$check" != ok ]]; then bad=$((bad + 1)); fi
  if ((score < last_score || games < last_games)); then backwards=$((backwards + 1)); fi
  last_score=$score last_games=$games last_coins=$coins
  printf 'launch %d: killed after %s s, integrity %s, TotalScore %d, TotalGames %d, TotalCoins %d\n' "$i" "$life" "$check" "$score" "$games" "$coins"
done
echo "soak: $launches launches killed with SIGKILL, $bad failed the integrity check, $backwards went backwards"
