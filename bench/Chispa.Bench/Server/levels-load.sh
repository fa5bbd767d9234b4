#!/usr/bin/env bash
# HTTP load on "levels.php" over 100 000 stored levels, side by side with the bare endpoint "/" of the same
# server process, with wrk on loopback. Prints requests per second and the 99th-percentile latency of each.
# Usage: bench/Chispa.Bench/Server/levels-load.sh [seconds per run] [connections] [threads]
set -euo pipefail
cd "$(dirname "$0")/../../.."
DURATION=${1:-10}
CONNECTIONS=${2:-64}
THREADS=${3:-4}
command -v wrk >/dev/null || { echo "wrk is needed (apt-get install wrk)" >&2; exit 1; }
command -v python3 >/dev/null || { echo "python3 is needed to fill the database" >&2; exit 1; }

WORK=$(mktemp -d)
SERVERS=()
cleanup() {
  for pid in "${SERVERS[@]}"; do
    kill "$pid" 2>/dev/null && wait "$pid" 2>/dev/null
  done
  rm -rf "$WORK"
}
trap cleanup EXIT

dotnet build -c Release src/Chispa.Server -o "$WORK/bin" -v quiet -nologo >/dev/null
free_port() {
  local port
  for port in $(seq "$1" $(($1 + 100))); do
    (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null || { echo "$port"; return; }
  done
}

PAIR=$(head -c 48 /dev/urandom | base64 | tr -dc 'A-Za-z0-9' | head -c 32)
SERVERS=()
start_server() {
  local port=$1
  shift
  "$WORK/bin/Chispa.Server" --urls "http://127.0.0.1:$port" --contentRoot "$WORK" \
    --Chispa:Sealing:Key="$PAIR" --Chispa:Sealing:IV="$PAIR" \
    --Chispa:Storage:ConnectionString="Data Source=$WORK/levels.db" \
    --Chispa:OfficialLevels="$WORK/no-official-levels" --Logging:LogLevel:Default=Warning "$@" >>"$WORK/server.log" 2>&1 &
  SERVERS+=($!)
  for _ in $(seq 1 100); do
    curl -fs "http://127.0.0.1:$port/health" >/dev/null 2>&1 && return
    sleep 0.2
  done
  echo "the server on port $port did not start" >&2
  exit 1
}

PORT=$(free_port 18080)
start_server "$PORT"

# The server made the schema; fill it beside the running server (WAL lets both use the file).
python3 - "$WORK/levels.db" <<'PY'
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
db.executescript("""
WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 1000)
INSERT INTO users (name, name_key, password_hash, created_at, created_from, level_count)
SELECT 'author' || i, 'author' || i, '!', 0, '', 0 FROM n;
WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 100000)
INSERT INTO levels (kind, name, name_key, author_id, song, background, blue, xs, ys, rotations, names, hints,
                    likes, best_seconds, best_user_id, created_at, updated_at)
SELECT 1, 'Level ' || i, 'level ' || i, 1 + (i % 1000), i % 8, 'Forest', 'false',
       '3,-1.5,0.5,2,-4,6,-7.5,1,5.5,-2', '-2.5,1,3,-4,0.5,2,-1,4.5,-3,1.5',
       'false,true,false,false,true,false,false,true,false,false',
       'tabla2,globo,Salida,Rope4,Mina,tabla4,kewo,globo,tabla6,Chain2',
       '1*2#00:03#1*2;2*3', abs(random() % 1000), 30 + (i % 90), 1 + (i % 997), i, i
FROM n;
UPDATE users SET level_count = (SELECT COUNT(*) FROM levels WHERE author_id = users.id);
""")
db.commit()
PY

# Random pages among the first hundred of the two big lists, as browsing players ask for them.
cat >"$WORK/random-pages.lua" <<'LUA'
math.randomseed(os.time())
request = function()
  return wrk.format("GET", "/levels.php?pn=" .. math.random(1, 100) .. (math.random() < 0.5 and "&bytime=si" or ""))
end
LUA

run() {
  local label=$1 port=$2 path=$3 script=${4:-}
  local extra=()
  [ -n "$script" ] && extra=(-s "$script")
  wrk -t"$THREADS" -c"$CONNECTIONS" -d1s "${extra[@]}" "http://127.0.0.1:$port/$path" >/dev/null
  local out
  out=$(wrk -t"$THREADS" -c"$CONNECTIONS" -d"${DURATION}s" --latency "${extra[@]}" "http://127.0.0.1:$port/$path")
  printf '%-28s %12s req/s   p50 %8s   p99 %8s\n' "$label" \
    "$(awk '/Requests\/sec/ {print $2}' <<<"$out")" \
    "$(awk '$1 == "50%" {print $2}' <<<"$out")" \
    "$(awk '$1 == "99%" {print $2}' <<<"$out")"
}

# A second process on the same file with the list cache off: every request goes to the database.
UNCACHED=$(free_port $((PORT + 1)))
start_server "$UNCACHED" --Chispa:ListCacheSeconds=0

echo "wrk, $THREADS threads, $CONNECTIONS connections, ${DURATION}s per run, 100 000 levels"
run "bare endpoint /" "$PORT" ""
run "levels.php page 1" "$PORT" "levels.php?pn=1"
run "levels.php page 500" "$PORT" "levels.php?pn=500"
run "levels.php newest" "$PORT" "levels.php?pn=1&bytime=si"
run "levels.php by author" "$PORT" "levels.php?pn=1&byusuario=author7"
run "uncached page 1" "$UNCACHED" "levels.php?pn=1"
run "uncached random pages" "$UNCACHED" "levels.php" "$WORK/random-pages.lua"
