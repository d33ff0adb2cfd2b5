"""Prints how far the robot walked, how far the view moved (metres) and how far it turned (degrees)
between the first and the last F3 report ("Position: player (x, y, z), view (x, y, z) yaw d") in a log."""
import math
import re
import sys

NUM = r"\(([-\d.]+), ([-\d.]+), ([-\d.]+)\)"
REPORT = re.compile(r"Position: player " + NUM + r", view " + NUM + r" yaw ([-\d.]+)")


def main(path: str) -> int:
    reports = [tuple(map(float, m.groups())) for m in map(REPORT.search, open(path, encoding="utf-8")) if m]
    if len(reports) < 2:
        print("0.0 0.0 0.0")
        return 0
    a, b = reports[0], reports[-1]
    walked = math.dist(a[0:3], b[0:3])
    view = math.dist(a[3:6], b[3:6])
    turned = abs((b[6] - a[6] + 180.0) % 360.0 - 180.0)
    print(f"{walked:.1f} {view:.1f} {turned:.1f}")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1]))
