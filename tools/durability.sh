#!/usr/bin/env bash
# Puts the built game through what a player's machine can do to it: kill -9 at any moment of play, of an export,
# an import or a restore; damaged files (cut short, zeroed, random bytes, a pipe) in place of each file it reads;
# two copies started at once on one save. After each, the game must start, open the save, play, and keep the
# progress that was committed before (places open, levels and upgrades, read from the headless summary).
#
#   tools/durability.sh --short    # under two minutes; CI runs it after the tests
#   tools/durability.sh            # the long run: many more kills and seeds
#
# Prints one line per case that lost something, then "tried N, survived N, lost N"; exits 1 when anything was lost.
set -uo pipefail
cd "$(dirname "$0")/.."

mode=long
seed=1
for arg in "$@"; do
  case "$arg" in
    --short) mode=short ;;
    --long) mode=long ;;
    --seed=*) seed="${arg#--seed=}" ;;
    *) echo "usage: tools/durability.sh [--short|--long] [--seed=N]" >&2; exit 2 ;;
  esac
done
RANDOM=$seed

# The game as it stands in this tree: built first, so that an old build is never the one tried.
game="src/Shopfloor/bin/Release/net10.0/Shopfloor"
dotnet build src/Shopfloor -c Release -v quiet -nologo >/dev/null || { echo "the game did not build" >&2; exit 2; }

if [ "$mode" = short ]; then play_kills=8; task_kills=3; races=2; kinds="cut zeroed random pipe"
else play_kills=60; task_kills=20; races=10; kinds="cut zeroed random pipe empty"; fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
tried=0
survived=0
lost=0

# The committed progress in a data folder: a second of play without the bot, whose summary says what it opened.
# Empty when the game did not start, hung (a minute is far beyond any start), or ended with an error.
progress() {
  local summary
  summary="$(timeout -k 5 60 "$game" --headless --seconds 1 --seed "$seed" --data-dir "$1" 2>/dev/null | tail -n 1)" || return 0
  case "$summary" in *'"errors":0}'*) ;; *) return 0 ;; esac
  local total=0 field value
  for field in racksOpen dropBasesOpen storeLevel playerLevel upgradesBought; do
    value="$(sed -n "s/.*\"$field\":\([0-9]*\).*/\1/p" <<<"$summary")"
    total=$((total + ${value:-0}))
  done
  echo "$total"
}

# Kills a command at a random moment within its first $2 milliseconds.
kill_within() {
  local limit=$1; shift
  "$@" >/dev/null 2>&1 &
  local pid=$!
  sleep "$(printf '0.%03d' $((RANDOM % limit)))"
  kill -9 "$pid" 2>/dev/null
  wait "$pid" 2>/dev/null
}

verdict() {
  tried=$((tried + 1))
  if [ "$2" = ok ]; then survived=$((survived + 1)); else lost=$((lost + 1)); echo "lost: $1 ($2)"; fi
}

# At least what was committed: progress never goes back over a kill.
expect_at_least() {
  local what=$1 folder=$2 before=$3 now
  now="$(progress "$folder")"
  if [ -z "$now" ]; then verdict "$what" "the game did not start and play"
  elif [ "$now" -lt "$before" ]; then verdict "$what" "progress went from $before to $now"
  elif compgen -G "$folder/*.partial" >/dev/null || compgen -G "$work/*.partial" >/dev/null; then verdict "$what" "a .partial file was left"
  else verdict "$what" ok; fi
}

save="$work/save"
mkdir -p "$save"
"$game" --headless --autoplay --seconds 600 --seed "$seed" --data-dir "$save" >/dev/null 2>&1
committed="$(progress "$save")"
[ -n "$committed" ] || { echo "the game does not start on a fresh save" >&2; exit 1; }

for ((i = 1; i <= play_kills; i++)); do
  kill_within 900 "$game" --headless --autoplay --seconds 20000 --seed $((seed + i)) --data-dir "$save"
  expect_at_least "kill -9 in play, round $i" "$save" "$committed"
  committed="$(progress "$save")"; committed="${committed:-0}"
done

"$game" --headless --seconds 1 --data-dir "$save" --export-save "$work/earlier.db" >/dev/null 2>&1
for ((i = 1; i <= task_kills; i++)); do
  rm -f "$work/out.db"
  kill_within 400 "$game" --headless --data-dir "$save" --export-save "$work/out.db"
  expect_at_least "kill -9 in an export, round $i" "$save" "$committed"
  if [ -e "$work/out.db" ]; then
    # An export is the whole game in one file: it is whole only if it imports with all of the progress.
    copy="$work/copy-$i"; mkdir -p "$copy"; "$game" --data-dir "$copy" --import-save "$work/out.db" >/dev/null 2>&1
    expect_at_least "the file of an export killed in round $i" "$copy" "$committed"
  fi

  # An import or a restore cut short leaves the save as it was or as it was to become; both are progress kept.
  kill_within 400 "$game" --headless --data-dir "$save" --import-save "$work/earlier.db"
  expect_at_least "kill -9 in an import, round $i" "$save" 0
  kill_within 400 "$game" --headless --data-dir "$save" --restore-backup
  expect_at_least "kill -9 in a restore, round $i" "$save" 0
  committed="$(progress "$save")"; committed="${committed:-0}"
done

for ((i = 1; i <= races; i++)); do
  "$game" --headless --autoplay --seconds 3000 --seed "$i" --data-dir "$save" >/dev/null 2>&1 &
  first=$!
  "$game" --headless --autoplay --seconds 3000 --seed "$((i + 100))" --data-dir "$save" >/dev/null 2>&1 &
  second=$!
  wait "$first" "$second"
  expect_at_least "two copies started at once, round $i" "$save" "$committed"
  committed="$(progress "$save")"; committed="${committed:-0}"
done

damage() {
  local file=$1 kind=$2 size
  size=$(stat -c %s "$file" 2>/dev/null || echo 256)
  [ "$size" -gt 0 ] || size=256
  case "$kind" in
    cut) head -c $((size / 2)) "$file" >"$file.cut" 2>/dev/null; mv "$file.cut" "$file" ;;
    zeroed) head -c "$size" /dev/zero >"$file" ;;
    random) head -c "$size" /dev/urandom >"$file" ;;
    empty) : >"$file" ;;
    pipe) rm -rf "$file"; mkfifo "$file" ;;
  esac
}

"$game" --headless --seconds 1 --data-dir "$save" >/dev/null 2>&1
good="$(progress "$save")"
files="prefs.db prefs.db-wal ShipRequest_0.vantle t_ShipRequest_0.vantle UserProfile.vantle notifications.json analytics.jsonl logs/unseen-crash.txt backups/offer.txt"
for file in $files; do
  for kind in $kinds; do
    case="$work/damaged"
    rm -rf "$case"; cp -a "$save" "$case"
    mkdir -p "$(dirname "$case/$file")"
    damage "$case/$file" "$kind"
    if [ "$file" = prefs.db ]; then
      # A save that cannot be read is kept aside and a new game starts; the backups bring the progress back.
      started="$(progress "$case")"
      if [ -z "$started" ]; then verdict "$kind $file" "the game did not start and play"; continue; fi
      "$game" --headless --data-dir "$case" --restore-backup >/dev/null 2>&1
    fi
    expect_at_least "$kind $file" "$case" "$good"
  done
done

echo "tried $tried, survived $survived, lost $lost"
[ "$lost" -eq 0 ]
