#!/usr/bin/env python3
"""Writes the README a player finds in a package, from the repository's README: what the game is, how to start
it on the package's system, the controls, what else happens in play, the player's options, the switches that
take the game online (all off by default), where the saves go, and at the end the options for developers and
testers. Pictures and what only a developer needs (building, testing, the source layout) are left out.

    player-readme.py README.md RID OUT.md        RID: linux-x64, win-x64 or osx-arm64"""
import re
import sys

SYSTEMS = {"linux-x64": "- Linux", "win-x64": "- Windows", "osx-arm64": "- macOS"}
# The options a player gives; every other one (a new one too) is listed for developers and testers.
PLAYER_OPTIONS = {"--data-dir", "--lang", "--size", "--fullscreen", "--mute", "--replay", "--help", "--version"}
DEVELOPER_PARAGRAPH = re.compile(r"`tools/|dotnet (run|test|publish)|\bCI\b|QUORRIK_")
# How the saves are kept safe: the repository's README says it; a player needs only where they are.
SAVE_DETAILS = ("Saves are written to a temporary file", "A save file that is there but cannot be read")
PICTURE = re.compile(r"!\[[^\]]*\]\([^)]*\)")


def sections(text):
    """The README's top part and its '## ' sections by title."""
    parts = re.split(r"(?m)^## ", text)
    found = {}
    for part in parts[1:]:
        title, _, body = part.partition("\n")
        found[title.strip()] = body.strip("\n")
    return parts[0], found


def paragraphs(body):
    return [p.strip("\n") for p in re.split(r"\n\s*\n", body) if p.strip()]


def for_players(items):
    return [p for p in items if not PICTURE.search(p) and not DEVELOPER_PARAGRAPH.search(p)]


def system_start(install, rid):
    """The Install section's item for the package's system, as plain paragraphs, and its paragraphs for everyone."""
    mine, common, item = [], [], None
    for line in install.split("\n"):
        if line.startswith("- "):
            item = mine if line.startswith(SYSTEMS[rid]) else []
            item.append(line[2:])
        elif item is not None and (line.startswith("  ") or line == ""):
            item.append(line[2:])
        else:
            item = None
            common.append(line)
    if not mine:
        raise SystemExit(f"player-readme: the README's Install section has no item for {rid}")
    intro = [p for p in paragraphs("\n".join(common)) if not p.startswith("Download the archive")]
    return paragraphs("\n".join(mine)) + for_players(intro)


def option_table(rows):
    return "\n".join(["| option | effect |", "|---|---|"] + rows)


def main():
    if len(sys.argv) != 4 or sys.argv[2] not in SYSTEMS:
        raise SystemExit(__doc__)
    with open(sys.argv[1], encoding="utf-8") as f:
        top, found = sections(f.read())
    rid = sys.argv[2]

    player_rows, online_rows, developer_rows, playing, developer_notes = [], [], [], [], []
    for paragraph in paragraphs(found["Options"]):
        if paragraph.startswith("|"):
            for row in paragraph.split("\n")[2:]:
                options = set(re.findall(r"`(--[a-z-]+)", row.split("|")[1]))
                if any(o.endswith("-url") for o in options):
                    online_rows.append(row)
                elif options and options <= PLAYER_OPTIONS:
                    player_rows.append(row)
                else:
                    developer_rows.append(row)
        elif paragraph.startswith("An unknown option"):
            developer_notes.append(paragraph)
        else:
            playing.append(paragraph)

    out = for_players(paragraphs(top))
    out += ["## Start"] + system_start(found["Install"], rid)
    out += ["## Controls"] + paragraphs(found["Controls"])
    out += ["## Playing"] + for_players(playing)
    out += ["## Options",
            "Give them after the program's name when starting it from a terminal, e.g. `--lang fr` or `--fullscreen`.",
            option_table(player_rows)]
    if online_rows:
        out += ["## Online switches",
                "The game starts offline and looks up no host. Each of these switches one online part on, for a "
                "session, or for every session with its line in `settings.cfg` (see Saves):",
                option_table(online_rows)]
    out += ["## Saves"] + [p for p in for_players(paragraphs(found["Saves"])) if not p.startswith(SAVE_DETAILS)]
    out += ["## For developers and testers",
            "Options for checking and measuring the game; a player needs none of them.",
            option_table(developer_rows)] + developer_notes
    with open(sys.argv[3], "w", encoding="utf-8") as f:
        f.write("\n\n".join(out) + "\n")


if __name__ == "__main__":
    main()
