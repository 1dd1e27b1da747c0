#!/usr/bin/env python3
"""Writes the README a player finds in a package: the repository's README without what only a developer
needs (building, testing, the source layout) and without its pictures, which are not in the package.

    player-readme.py README.md OUT.md"""
import re
import sys

# The sections of the repository's README a player reads; the others are for developers.
PLAYER_SECTIONS = ("Install", "Options", "Saves")
DEVELOPER_PARAGRAPH = re.compile(r"`tools/|dotnet (run|test|publish)|\bCI\b")


def main():
    if len(sys.argv) != 3:
        raise SystemExit(__doc__)
    with open(sys.argv[1], encoding="utf-8") as f:
        text = f.read()
    parts = re.split(r"(?m)^(?=## )", text)
    kept = [parts[0]] + [p for p in parts[1:] if p[3:].split("\n", 1)[0].strip() in PLAYER_SECTIONS]
    out = []
    for part in kept:
        paragraphs = part.split("\n\n")
        for paragraph in paragraphs:
            if re.search(r"!\[[^\]]*\]\([^)]*\)", paragraph) or DEVELOPER_PARAGRAPH.search(paragraph):
                continue
            out.append(paragraph.strip("\n"))
    with open(sys.argv[2], "w", encoding="utf-8") as f:
        f.write("\n\n".join(p for p in out if p) + "\n")


if __name__ == "__main__":
    main()
