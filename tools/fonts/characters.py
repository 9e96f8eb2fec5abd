#!/usr/bin/env python3
"""Prints every character the game may draw: all characters of the authored texts and templates and of
the code's own labels (the folders given), and a margin of printable ASCII, Latin-1, the common
CJK and full-width punctuation and all of the kana, so that a small wording change rarely needs new fonts."""
import pathlib
import sys

SUFFIXES = {".xml", ".yaml", ".cs"}
MARGIN = [range(0x20, 0x7F), range(0xA0, 0x100), range(0x2010, 0x2028), range(0x3000, 0x3100),
          range(0xFF01, 0xFF5F)]

characters = {chr(c) for block in MARGIN for c in block}
for folder in sys.argv[1:]:
    for path in sorted(pathlib.Path(folder).rglob("*")):
        if path.suffix in SUFFIXES and path.is_file():
            characters |= {c for c in path.read_text(encoding="utf-8") if c.isprintable()}
sys.stdout.write("".join(sorted(characters)) + "\n")
