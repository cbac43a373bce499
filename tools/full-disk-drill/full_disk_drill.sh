#!/usr/bin/env bash
# The full-disk drill: the real game on a data folder in a 64 KB tmpfs, the disk filled up while it plays at the
# table, then stopped by a signal. Each run must end with exit code 1 (the latest progress could not be saved),
# print the "could not be saved" line, and throw nothing; the save left on the disk must still load.
#
# Needs root (to mount the tmpfs), Xvfb and a Release build of the host:
#
#     dotnet build src/Craps.Desktop -c Release
#     sudo bash tools/full-disk-drill/full_disk_drill.sh [ROUNDS]      # ROUNDS per signal, default 2
#
# Prints one line per run and a last line "full-disk drill: N runs, N good" (exit code 0 when every run was good).
set -u
# job control on: a game started in the background gets SIGINT as a player's shell would give it (without it, bash
# starts background jobs with SIGINT ignored)
set -m
rounds=${1:-2}
host=${HOST:-src/Craps.Desktop/bin/Release/net10.0/Craps.Desktop.dll}
[ -f "$host" ] || { echo "no host at $host: build it first" >&2; exit 2; }
work=$(mktemp -d)
disk=$work/disk
mkdir -p "$disk"
mount -t tmpfs -o size=64k tmpfs "$disk" || { echo "cannot mount a tmpfs (needs root)" >&2; exit 2; }
display=:$((90 + RANDOM % 500))
Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null; umount "$disk"; rm -rf "$work"' EXIT
sleep 1
runs=0 good=0
for sig in TERM HUP INT; do
  for ((n = 1; n <= rounds; n++)); do
    rm -rf "${disk:?}"/*
    data=$disk/data
    DISPLAY=$display dotnet "$host" --bench table-roll --frames 1000000 --data-dir "$data" >"$work/out" 2>"$work/err" &
    game=$!
    for _ in $(seq 600); do [ -f "$data/prefs.json" ] && break; sleep 0.1; done
    sleep 1
    # fill the disk to the last block
    dd if=/dev/zero of="$disk/fill" bs=1k >/dev/null 2>&1
    for _ in $(seq 100); do grep -q "Could not save" "$work/err" && break; sleep 0.1; done
    kill -"$sig" $game
    wait $game
    code=$?
    rm -f "$disk/fill"
    verdict=good
    [ "$code" -eq 1 ] || verdict="exit code $code, not 1"
    grep -q "Unhandled exception" "$work/err" && verdict="threw: $(grep -m1 -A1 'Unhandled exception' "$work/err" | tail -1)"
    grep -q "The latest progress could not be saved" "$work/err" || verdict="$verdict; no could-not-be-saved line"
    # the save on the disk is the last one that was written whole: the next start reads it without setting it aside
    DISPLAY=$display dotnet "$host" --bench idle --frames 5 --data-dir "$data" >/dev/null 2>"$work/again"
    ls "$data" | grep -q "corrupt" && verdict="$verdict; the next start set the save aside"
    runs=$((runs + 1))
    [ "$verdict" = good ] && good=$((good + 1))
    echo "SIG$sig run $n: exit $code, $verdict"
  done
done
echo "full-disk drill: $runs runs, $good good"
[ "$runs" -eq "$good" ]
