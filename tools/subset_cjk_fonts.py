#!/usr/bin/python3
"""Rebuilds the Japanese, Korean and Chinese font subsets in assets/Fonts from the game's text tables.

Each language's face keeps only the characters that language's texts use and that the Latin face
(drawn first) does not have. Needs Debian's fonts-noto-cjk and python3-fonttools, and the .NET SDK
(the characters come from the tables through tools/LocText).

    /usr/bin/python3 tools/subset_cjk_fonts.py           # writes the subsets
    /usr/bin/python3 tools/subset_cjk_fonts.py --check   # exit 1 when a subset lacks a character
"""
import os
import subprocess
import sys
import tempfile

from fontTools import subset
from fontTools.ttLib import TTFont

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
FONTS = os.path.join(ROOT, "assets", "Fonts")
COLLECTION = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
# Face of the collection for each shipped subset file.
FACE_NUMBERS = {
    "NotoSansJP-Bold.otf": 0,
    "NotoSansKR-Bold.otf": 1,
    "NotoSansSC-Bold.otf": 2,
    "NotoSansTC-Bold.otf": 3,
}
# Tables the game's text drawing never reads.
UNUSED_TABLES = ["GSUB", "GPOS", "GDEF", "BASE", "VORG", "vhea", "vmtx", "DSIG"]


def language_texts():
    """(code, faces, characters) per language, from the tables."""
    out = subprocess.run(
        ["dotnet", "run", "--project", os.path.join(ROOT, "tools", "LocText"), "-v", "q", "--nologo"],
        check=True, capture_output=True).stdout.decode("utf-8")
    rows = []
    for line in out.split("\n"):
        if line:
            code, faces, characters = line.split("\t", 2)
            rows.append((code, faces.split(","), characters))
    return rows


def cmap(path, number=0):
    font = TTFont(path, fontNumber=number, lazy=True)
    return set(font.getBestCmap())


def wanted_per_subset(rows):
    """The characters each subset file must hold: those its languages use that the faces before it lack."""
    covered = {}
    wanted = {}
    for code, faces, characters in rows:
        needed = {ord(c) for c in characters}
        for face in faces:
            if face not in FACE_NUMBERS:
                if face not in covered:
                    covered[face] = cmap(os.path.join(FONTS, face))
                needed -= covered[face]
                continue
            wanted.setdefault(face, set()).update(needed)
            needed = set()
    return wanted


def write_subset(face, codepoints, path):
    options = subset.Options()
    options.font_number = FACE_NUMBERS[face]
    options.name_IDs = ["*"]
    options.hinting = False
    options.layout_features = []
    options.drop_tables += UNUSED_TABLES
    options.notdef_outline = True
    font = subset.load_font(COLLECTION, options)
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(codepoints))
    subsetter.subset(font)
    subset.save_font(font, path, options)


def main(argv):
    check = "--check" in argv
    wanted = wanted_per_subset(language_texts())
    failed = False
    for face, codepoints in sorted(wanted.items()):
        target = os.path.join(FONTS, face)
        if check:
            missing = codepoints - (cmap(target) if os.path.exists(target) else set())
            if missing:
                print(f"{face} lacks {''.join(sorted(map(chr, missing)))}: run tools/subset_cjk_fonts.py")
                failed = True
            continue
        available = cmap(COLLECTION, FACE_NUMBERS[face])
        lacking = codepoints - available
        if lacking:
            print(f"the source face of {face} has no glyph for {''.join(sorted(map(chr, lacking)))}")
            failed = True
        with tempfile.NamedTemporaryFile(dir=FONTS, suffix=".otf", delete=False) as temporary:
            pass
        write_subset(face, codepoints & available, temporary.name)
        os.chmod(temporary.name, 0o644)
        os.replace(temporary.name, target)
        print(f"{face}: {len(codepoints & available)} characters, {os.path.getsize(target)} bytes")
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
