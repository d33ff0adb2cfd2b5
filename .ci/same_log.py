#!/usr/bin/env python3
"""Compares the game's log of a played run with the log of its replay: the same lines in the same order,
each data folder's path written as <data>, up to the end of the recording (the played run's "Replay
saved: ", the replay's "Replay ended "; input after the outcome is not recorded). Lines about the recording or the replay itself are left out:
the recording's saves, the replay's start and end, and the save the replay holds back (on a fresh folder
the played run logs that it created the save; the replay, which writes nothing, logs that it held it).

Usage: same_log.py PLAYED_LOG PLAYED_FOLDER REPLAY_LOG REPLAY_FOLDER"""
import difflib
import os
import sys

ABOUT_THE_REPLAY = ("Replay saved: ", "Replay of level ", "Replay ended as recorded: ", "held while a replay plays")
CREATED = "New Game Creation Successful --> "
HELD = "New Game Creation held while a replay plays --> "


def lines(path, folder):
    folder = os.path.realpath(folder)
    with open(path, encoding="utf-8") as f:
        return [line.rstrip("\n").replace(folder, "<data>") for line in f]


def up_to(lines, end):
    for i, line in enumerate(lines):
        if end in line:
            return lines[:i]
    return lines


def main(played_log, played_folder, replay_log, replay_folder):
    played = up_to(lines(played_log, played_folder), "Replay saved: ")
    replay = up_to(lines(replay_log, replay_folder), "Replay ended ")
    held = any(HELD in line for line in replay)
    played = [l for l in played if not any(a in l for a in ABOUT_THE_REPLAY) and not (held and CREATED in l)]
    replay = [l for l in replay if not any(a in l for a in ABOUT_THE_REPLAY)]
    if played == replay:
        return 0
    print(f"the replay's log differs from the played run's ({played_log} / {replay_log}):")
    diff = list(difflib.unified_diff(played, replay, "played", "replay", lineterm="", n=2))
    sys.stdout.writelines(l + "\n" for l in diff[:60])
    return 1


if __name__ == "__main__":
    if len(sys.argv) != 5:
        print(__doc__)
        sys.exit(2)
    sys.exit(main(*sys.argv[1:]))
