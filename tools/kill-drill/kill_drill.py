#!/usr/bin/env python3
"""The kill drill: the real desktop game, killed with SIGKILL at random moments, started again on the same data folder.

The game runs the "table-play" bench (a scripted player dragging chips onto the felt and rolling, so the save keeps
changing) under an X server of the drill's own (Xvfb, started directly: xvfb-run can hide exit codes). After every kill
the drill reads the save file as it was left and checks, at the next start, that

  - the save loads without being set aside (no prefs.json.corrupt-* appears, the log says nothing could not be used),
  - the balance the start found, plus the stakes it put back on the felt, equals what the save held (its balance plus
    the stakes of its felt), with what a roll left in play won or lost when the start settled it,
  - no temporary files pile up: a kill leaves at most the one file of a write it cut off, and the next start clears it.

Usage (from the repository's root, after a Release build of the host):

    dotnet build src/Craps.Desktop -c Release
    python3 tools/kill-drill/kill_drill.py --kills 200

It prints one line per kill and, at the end, how many kills were followed by a good load, and how many loads were
checked and good (exit code 0 when every kill was followed by a good load, 1 otherwise). Standard library only.
"""

import argparse
import glob
import json
import os
import random
import re
import shutil
import signal
import subprocess
import sys
import tempfile
import time

HOST = os.path.join("src", "Craps.Desktop", "bin", "Release", "net10.0", "Craps.Desktop.dll")
STARTED = re.compile(r"table-play: started with a balance of (\d+) and (\d+) on the felt; (-?\d+) won by a roll left in play")
SAVE = "prefs.json"
START_COINS = 10_000_000


def stored_stakes(save):
    """The stakes on the felt that the save holds: the chips of "TableFelt" (level;point;stake:chip:placed:area:f|s,...)."""
    felt = save.get("strings", {}).get("TableFelt")
    if not felt:
        return 0
    fields = felt.split(";")
    if len(fields) != 3:
        raise ValueError("the stored felt %r is not a level, a point and the chips" % felt)
    return sum(int(chip.split(":")[0]) for chip in fields[2].split(",") if chip)


def stored_total(folder):
    """The balance plus the stakes on the felt that the save in `folder` holds; None when there is no save yet.
    A save that is not readable JSON of the save's shape raises: a kill must never leave a torn file."""
    path = os.path.join(folder, SAVE)
    if not os.path.exists(path):
        return None
    with open(path, "rb") as f:
        raw = f.read()
    save = json.loads(raw.decode("utf-8-sig"))
    if save.get("version") != 1:
        raise ValueError("the save is of version %r" % save.get("version"))
    return int(save["strings"]["Coins"]) + stored_stakes(save)


def temporary_files(folder):
    return sorted(glob.glob(os.path.join(folder, SAVE + ".tmp-*")))


def set_aside(folder):
    return sorted(glob.glob(os.path.join(folder, SAVE + ".corrupt-*")))


def start_display():
    server = subprocess.Popen(["Xvfb", "-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "1280x720x24"],
                              stdout=subprocess.PIPE, stderr=subprocess.DEVNULL)
    number = server.stdout.readline().decode().strip()
    if not number:
        raise RuntimeError("Xvfb did not say its display")
    return server, ":" + number


def start_game(display, folder, log_path):
    env = dict(os.environ, DISPLAY=display)
    err = open(log_path, "wb")
    game = subprocess.Popen(["dotnet", HOST, "--bench", "table-play", "--frames", "2000000000", "--data-dir", folder],
                            stdout=subprocess.DEVNULL, stderr=err, env=env)
    return game, err


def wait_for_start(game, log_path, timeout):
    """The balance and the felt the start found, once the game says so; None when it exits or takes too long."""
    end = time.monotonic() + timeout
    while time.monotonic() < end:
        with open(log_path, "rb") as f:
            m = STARTED.search(f.read().decode("utf-8", "replace"))
        if m:
            return int(m.group(1)), int(m.group(2)), int(m.group(3))
        if game.poll() is not None:
            return None
        time.sleep(0.02)
    return None


def kill(game, err):
    game.send_signal(signal.SIGKILL)
    game.wait()
    err.close()


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--kills", type=int, default=200)
    parser.add_argument("--seed", type=int, default=16)
    parser.add_argument("--data-dir", help="the folder the game keeps its save in (a fresh temporary one by default)")
    parser.add_argument("--max-wait", type=float, default=4.0, help="longest play, in seconds, before a kill")
    parser.add_argument("--early", type=float, default=0.1, help="share of kills made during the start, before it says what it found")
    args = parser.parse_args()
    if not os.path.exists(HOST):
        sys.exit("kill drill: build the host first (dotnet build src/Craps.Desktop -c Release); no " + HOST)

    rng = random.Random(args.seed)
    work = tempfile.mkdtemp(prefix="kill-drill-")
    folder = args.data_dir or os.path.join(work, "data")
    os.makedirs(folder, exist_ok=True)
    server, display = start_display()
    loads = good = kills = 0
    unchecked_kills = covered = 0  # kills not yet followed by a load, and kills followed by a good one
    most_temporary = 0
    problems = []
    game = None
    try:
        # A player with ten million coins, so the rolls never run the balance dry; the first run plays
        # a little and stops: a first start pays the day's gift, later ones (within the day) pay nothing.
        if not os.path.exists(os.path.join(folder, SAVE)):
            with open(os.path.join(folder, SAVE), "w") as f:
                json.dump({"version": 1, "ints": {}, "strings": {"Coins": str(START_COINS)}}, f)
        game, err = start_game(display, folder, os.path.join(work, "run-0.err"))
        if wait_for_start(game, os.path.join(work, "run-0.err"), 120) is None:
            sys.exit("kill drill: the game did not start: " + open(os.path.join(work, "run-0.err")).read())
        time.sleep(2)
        game.send_signal(signal.SIGTERM)
        game.wait()
        err.close()
        expected = stored_total(folder)

        for k in range(1, args.kills + 2):
            log_path = os.path.join(work, "run-%d.err" % k)
            left = temporary_files(folder)
            game, err = start_game(display, folder, log_path)
            early = k <= args.kills and rng.random() < args.early
            found = None
            if early:
                time.sleep(rng.uniform(0.2, 1.5))
                with open(log_path, "rb") as f:
                    m = STARTED.search(f.read().decode("utf-8", "replace"))
                found = (int(m.group(1)), int(m.group(2)), int(m.group(3))) if m else None
            else:
                found = wait_for_start(game, log_path, 120)
                if found is None:
                    problems.append("run %d: the game never said what its start found" % k)

            if found is not None:
                loads += 1
                balance, felt, roll_won = found
                trouble = []
                # a roll the kill left in play is settled as it fell by the start: what it paid less the stakes it settled
                if expected is not None and balance + felt != expected + roll_won:
                    trouble.append("the start found %d + %d on the felt (%d won by a roll in play), the save held %d" % (balance, felt, roll_won, expected))
                if set_aside(folder):
                    trouble.append("the save was set aside: %s" % set_aside(folder))
                still = [t for t in left if os.path.exists(t)]
                if still:
                    trouble.append("temporary files of the last kill are still there: %s" % still)
                log_text = open(os.path.join(folder, "craps.log"), "rb").read().decode("utf-8", "replace")
                if "could not be used" in log_text:
                    trouble.append("the log says a save could not be used")
                if trouble:
                    problems.append("run %d: %s" % (k, "; ".join(trouble)))
                else:
                    good += 1
                    covered += unchecked_kills
                unchecked_kills = 0

            if k > args.kills:
                game.send_signal(signal.SIGTERM)
                game.wait()
                err.close()
                break

            if not early:
                time.sleep(rng.uniform(0.0, args.max_wait))
            kill(game, err)
            kills += 1
            unchecked_kills += 1
            temporary = temporary_files(folder)
            most_temporary = max(most_temporary, len(temporary))
            if len(temporary) > 1:
                problems.append("kill %d: %d temporary files: %s" % (k, len(temporary), temporary))
            try:
                expected = stored_total(folder)
            except (ValueError, KeyError, UnicodeDecodeError) as e:
                problems.append("kill %d: the save is torn: %s" % (k, e))
            print("kill %d (%s): the save holds %s; %d temporary file(s) left; loads %d good of %d"
                  % (k, "during the start" if early and found is None else "in play", expected, len(temporary), good, loads),
                  flush=True)
    finally:
        if game is not None and game.poll() is None:
            game.kill()
            game.wait()
        server.kill()
        server.wait()

    for p in problems:
        print("kill drill: " + p)
    print("kill drill: %d kills, %d of them followed by a good load; %d loads checked, %d good; at most %d temporary file after a kill; %d problems"
          % (kills, covered, loads, good, most_temporary, len(problems)))
    if not args.data_dir:
        shutil.rmtree(work, ignore_errors=True)
    sys.exit(0 if not problems and good == loads and covered == kills else 1)


if __name__ == "__main__":
    main()
