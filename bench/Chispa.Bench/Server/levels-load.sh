#!/usr/bin/env bash
# HTTP load on "levels.php" over 100 000 stored levels with wrk on loopback, paired with the bare endpoint "/"
# of the same server process: each round runs the bare endpoint and then the case for the same time, and the
# ratio of their throughputs is taken per round, so a loaded machine moves both sides alike. Every list mode,
# random pages and both searches run with the page cache off; the cached rows show what the cache adds.
# Prints the median throughput ratio (bar: 0.5 or more) and the median and worst 99th-percentile latency
# (bar: under 5 ms) of each case, beside the bare endpoint's own p99 (what the machine adds). With CHISPA_BENCH_POSTGRES set to an admin connection string as the
# benchmarks take it (e.g. "Host=127.0.0.1;Port=5432;Username=chispa;Database=postgres"), the cases run on
# PostgreSQL too, in a database of their own that is dropped at the end, followed by the floor of a request that
# makes one or two trivial database round trips (PostgresFloorPeer).
# On a shared machine, CHISPA_LOAD_SERVER_CPUS and CHISPA_LOAD_WRK_CPUS (taskset lists, e.g. "6-8" and "9-10") pin
# the servers and wrk to their own cores; unset, nothing is pinned. CHISPA_LOAD_DATABASE_PREFIX names the PostgreSQL
# database (a random suffix follows). CHISPA_LOAD_ONLY, a regular expression, runs only the cases whose label matches.
# Usage: bench/Chispa.Bench/Server/levels-load.sh [seconds per run] [rounds] [connections] [threads]
set -euo pipefail
cd "$(dirname "$0")/../../.."
DURATION=${1:-3}
ROUNDS=${2:-3}
CONNECTIONS=${3:-64}
THREADS=${4:-4}
LEVELS=100000
command -v wrk >/dev/null || { echo "wrk is needed (apt-get install wrk)" >&2; exit 1; }
command -v python3 >/dev/null || { echo "python3 is needed to fill the SQLite database" >&2; exit 1; }
PSQL=$(command -v psql || ls /usr/lib/postgresql/*/bin/psql 2>/dev/null | sort -V | tail -1 || true)
if [ -n "${CHISPA_BENCH_POSTGRES:-}" ] && [ -z "$PSQL" ]; then
  echo "psql is needed for the PostgreSQL runs" >&2
  exit 1
fi

SERVER_PIN=()
WRK_PIN=()
[ -n "${CHISPA_LOAD_SERVER_CPUS:-}" ] && SERVER_PIN=(taskset -c "$CHISPA_LOAD_SERVER_CPUS")
[ -n "${CHISPA_LOAD_WRK_CPUS:-}" ] && WRK_PIN=(taskset -c "$CHISPA_LOAD_WRK_CPUS")

WORK=$(mktemp -d)
SERVERS=()
DATABASE=""
ADMIN_DSN=""
cleanup() {
  for pid in "${SERVERS[@]}"; do
    kill "$pid" 2>/dev/null && wait "$pid" 2>/dev/null
  done
  if [ -n "$DATABASE" ]; then
    "$PSQL" "$ADMIN_DSN" -qc "DROP DATABASE IF EXISTS $DATABASE WITH (FORCE)" >/dev/null 2>&1 || true
  fi
  rm -rf "$WORK"
}
trap cleanup EXIT

dotnet build -c Release src/Chispa.Server -o "$WORK/bin" -v quiet -nologo >/dev/null
sed "s/LEVELS/$LEVELS/" bench/Chispa.Bench/Server/fill-levels.sql >"$WORK/fill.sql"
free_port() {
  local port
  for port in $(seq "$1" $(($1 + 100))); do
    (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null || { echo "$port"; return; }
  done
}

PAIR=$(head -c 48 /dev/urandom | base64 | tr -dc 'A-Za-z0-9' | head -c 32)
# start_server PORT PROVIDER CONNECTION [settings...]
start_server() {
  local port=$1 provider=$2 connection=$3
  shift 3
  "${SERVER_PIN[@]}" "$WORK/bin/Chispa.Server" --urls "http://127.0.0.1:$port" --contentRoot "$WORK" \
    --Chispa:Sealing:Key="$PAIR" --Chispa:Sealing:IV="$PAIR" \
    --Chispa:Storage:Provider="$provider" --Chispa:Storage:ConnectionString="$connection" \
    --Chispa:OfficialLevels="$WORK/no-official-levels" --Logging:LogLevel:Default=Warning "$@" >>"$WORK/server.log" 2>&1 &
  SERVERS+=($!)
  for _ in $(seq 1 150); do
    curl -fs "http://127.0.0.1:$port/health" >/dev/null 2>&1 && return
    sleep 0.2
  done
  echo "the server on port $port did not start" >&2
  cat "$WORK/server.log" >&2
  exit 1
}

# Random pages among the first hundred of the two big lists, as browsing players ask for them.
cat >"$WORK/random-pages.lua" <<'LUA'
math.randomseed(os.time())
request = function()
  return wrk.format("GET", "/levels.php?pn=" .. math.random(1, 100) .. (math.random() < 0.5 and "&bytime=si" or ""))
end
LUA

# One wrk run: prints requests per second and the 99th percentile in ms.
measure() {
  local port=$1 path=$2 script=${3:-}
  local extra=()
  [ -n "$script" ] && extra=(-s "$script")
  "${WRK_PIN[@]}" wrk -t"$THREADS" -c"$CONNECTIONS" -d"${DURATION}s" --latency "${extra[@]}" "http://127.0.0.1:$port/$path" | awk '
    /Requests\/sec/ { rps = $2 }
    $1 == "99%" { v = $2; unit = v; gsub(/[0-9.]/, "", unit); sub(/[a-z]+$/, "", v)
                  p99 = unit == "us" ? v / 1000 : unit == "s" ? v * 1000 : unit == "m" ? v * 60000 : v }
    END { printf "%s %s\n", rps, p99 }'
}

median() { sort -g | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

# pair LABEL PORT PATH [SCRIPT]: ROUNDS rounds of the bare endpoint then the case.
pair() {
  local label=$1 port=$2 path=$3 script=${4:-}
  [[ -z "${CHISPA_LOAD_ONLY:-}" || "$label" =~ $CHISPA_LOAD_ONLY ]] || return 0
  local ratios=() p99s=() rates=() bare_p99s=()
  local extra=()
  [ -n "$script" ] && extra=(-s "$script")
  "${WRK_PIN[@]}" wrk -t"$THREADS" -c"$CONNECTIONS" -d1s "${extra[@]}" "http://127.0.0.1:$port/$path" >/dev/null
  for _ in $(seq 1 "$ROUNDS"); do
    read -r bare bare_p99 < <(measure "$port" "")
    read -r rps p99 < <(measure "$port" "$path" "$script")
    ratios+=("$(awk -v a="$rps" -v b="$bare" 'BEGIN { printf "%.3f", (b > 0 ? a / b : 0) }')")
    p99s+=("$p99")
    rates+=("$rps")
    bare_p99s+=("$bare_p99")
  done
  printf '%-30s %9.0f req/s   %5.2fx bare   p99 %6.2f ms (worst %6.2f, bare %6.2f)\n' "$label" \
    "$(printf '%s\n' "${rates[@]}" | median)" "$(printf '%s\n' "${ratios[@]}" | median)" \
    "$(printf '%s\n' "${p99s[@]}" | median)" "$(printf '%s\n' "${p99s[@]}" | sort -g | tail -1)" \
    "$(printf '%s\n' "${bare_p99s[@]}" | median)"
}

# cases STORE UNCACHED-PORT CACHED-PORT
cases() {
  local store=$1 uncached=$2 cached=$3
  echo "$store, cache off:"
  pair "most liked, page 1" "$uncached" "levels.php?pn=1"
  pair "random pages (liked, newest)" "$uncached" "levels.php" "$WORK/random-pages.lua"
  pair "most liked, page 500" "$uncached" "levels.php?pn=500"
  pair "newest, page 1" "$uncached" "levels.php?pn=1&bytime=si"
  pair "by author" "$uncached" "levels.php?pn=1&byusuario=author7"
  pair "official, page 5" "$uncached" "levels.php?pn=5&oficiales=si"
  pair "name search, rare" "$uncached" "levels.php?pn=1&busca=level%204242"
  pair "name search, common" "$uncached" "levels.php?pn=1&busca=level%204"
  pair "name search, two letters" "$uncached" "levels.php?pn=1&busca=42"
  pair "name search, nothing" "$uncached" "levels.php?pn=1&busca=nothing%20like%20this"
  pair "users" "$uncached" "levels.php?pn=1&usuarios=si"
  pair "user search" "$uncached" "levels.php?pn=1&usuarios=si&buscaus=author42"
  echo "$store, cache on (2 s):"
  pair "most liked, page 1" "$cached" "levels.php?pn=1"
  pair "random pages (liked, newest)" "$cached" "levels.php" "$WORK/random-pages.lua"
}

echo "wrk, $THREADS threads, $CONNECTIONS connections, $ROUNDS rounds of ${DURATION}s per side, $LEVELS levels"

# SQLite: the first server makes the schema, the file is filled beside it (WAL lets both use it), then a second
# process on the same file runs with the cache off.
SQLITE="Data Source=$WORK/levels.db"
CACHED=$(free_port 18080)
start_server "$CACHED" sqlite "$SQLITE"
python3 - "$WORK/levels.db" "$WORK/fill.sql" <<'PY'
import sqlite3, sys
db = sqlite3.connect(sys.argv[1])
db.executescript(open(sys.argv[2]).read())
db.commit()
PY
UNCACHED=$(free_port $((CACHED + 1)))
start_server "$UNCACHED" sqlite "$SQLITE" --Chispa:ListCacheSeconds=0
cases SQLite "$UNCACHED" "$CACHED"

if [ -n "${CHISPA_BENCH_POSTGRES:-}" ]; then
  DATABASE="${CHISPA_LOAD_DATABASE_PREFIX:-chispa_load_}$(head -c 8 /dev/urandom | od -An -tx1 | tr -d ' \n')"
  # The Npgsql keys psql knows, in psql's form; the other keys are left out.
  to_psql() {
    tr ';' '\n' <<<"$1" | awk -F= -v db="$2" '
      { key = tolower($1) } key == "host" || key == "port" || key == "password" { printf "%s=%s ", key, $2 }
      key == "username" || key == "user id" { printf "user=%s ", $2 } END { printf "dbname=%s", db }'
  }
  ADMIN_DSN=$(to_psql "$CHISPA_BENCH_POSTGRES" postgres)
  PG_DSN=$(to_psql "$CHISPA_BENCH_POSTGRES" "$DATABASE")
  NPGSQL="$(tr ';' '\n' <<<"$CHISPA_BENCH_POSTGRES" | grep -iv '^database=' | paste -sd ';');Database=$DATABASE"
  "$PSQL" "$ADMIN_DSN" -qc "CREATE DATABASE $DATABASE"
  PG_CACHED=$(free_port $((UNCACHED + 1)))
  start_server "$PG_CACHED" postgres "$NPGSQL"
  "$PSQL" "$PG_DSN" -q -f "$WORK/fill.sql" >/dev/null
  "$PSQL" "$PG_DSN" -qc "VACUUM ANALYZE" >/dev/null
  PG_UNCACHED=$(free_port $((PG_CACHED + 1)))
  start_server "$PG_UNCACHED" postgres "$NPGSQL" --Chispa:ListCacheSeconds=0
  cases PostgreSQL "$PG_UNCACHED" "$PG_CACHED"

  # The floor: the same server (embedded in the bench program, server GC as the standalone one has it) answers
  # "/round-trip?n=N" as "/" after N trivial queries through connections set up as the list reads' are.
  dotnet build -c Release bench/Chispa.Bench -o "$WORK/bench" -v quiet -nologo >/dev/null
  PG_FLOOR=$(free_port $((PG_UNCACHED + 1)))
  DOTNET_gcServer=1 "${SERVER_PIN[@]}" dotnet "$WORK/bench/Chispa.Bench.dll" --postgres-floor "http://127.0.0.1:$PG_FLOOR" "$NPGSQL" >>"$WORK/server.log" 2>&1 &
  SERVERS+=($!)
  for _ in $(seq 1 150); do
    curl -fs "http://127.0.0.1:$PG_FLOOR/health" >/dev/null 2>&1 && break
    sleep 0.2
  done
  echo "PostgreSQL, the floor (bare endpoint after trivial queries, cache off):"
  pair "one round trip" "$PG_FLOOR" "round-trip?n=1"
  pair "two round trips" "$PG_FLOOR" "round-trip?n=2"
  pair "name search, nothing (peer)" "$PG_FLOOR" "levels.php?pn=1&busca=nothing%20like%20this"
fi
