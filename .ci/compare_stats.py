"""Compares the --stats lines of two seeded headless sessions without the fields that measure the machine (frame
times, memory, allocations): the rest is what was played, and must be the same.

    compare_stats.py EXPECTED.json ACTUAL.json"""
import json
import re
import sys

MACHINE = re.compile(r"(Ms|KB|Bytes|PerFrame)$")


def played(path):
    with open(path, encoding="utf-8") as f:
        lines = [line for line in f.read().splitlines() if line.startswith("{")]
    if not lines:
        raise SystemExit(f"{path}: no --stats line")
    stats = json.loads(lines[-1])
    return {k: v for k, v in stats.items() if not MACHINE.search(k)}


def main():
    if len(sys.argv) != 3:
        raise SystemExit(__doc__)
    expected, actual = played(sys.argv[1]), played(sys.argv[2])
    differ = sorted(k for k in expected.keys() | actual.keys() if expected.get(k) != actual.get(k))
    if differ:
        raise SystemExit("the sessions were played differently: " + "; ".join(
            f"{k}: {expected.get(k)!r} against {actual.get(k)!r}" for k in differ))
    print(f"the same session: {len(expected)} fields alike (frames {expected.get('frames')}, runs {expected.get('runs')})")


if __name__ == "__main__":
    main()
