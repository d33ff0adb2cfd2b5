"""Prints how far to move the mouse (pixels, at the default look speed of 0.2 degrees a pixel) to turn the
view to the enemy nearest the player, and how far that enemy is (metres), from the last F3 report with an
enemy ("Position: player (x, y, z), view (x, y, z) yaw d, enemy (x, y, z)") in a log; "0 -1" without one."""
import math
import re
import sys

NUM = r"\(([-\d.]+), ([-\d.]+), ([-\d.]+)\)"
REPORT = re.compile(r"Position: player " + NUM + r", view " + NUM + r" yaw ([-\d.]+), enemy " + NUM)
DEGREES_PER_PIXEL = 0.2
# One move turns at most this far, so an overshoot is caught by the next report.
MOST = 90.0


def main(path: str) -> int:
    last = None
    for line in open(path, encoding="utf-8"):
        m = REPORT.search(line)
        if m:
            last = tuple(map(float, m.groups()))
    if last is None:
        print("0 -1")
        return 0
    px, _, pz, _, _, _, yaw, ex, _, ez = last
    bearing = math.degrees(math.atan2(ex - px, ez - pz))
    turn = max(-MOST, min(MOST, (bearing - yaw + 180.0) % 360.0 - 180.0))
    print(f"{round(turn / DEGREES_PER_PIXEL)} {math.hypot(ex - px, ez - pz):.1f}")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1]))
