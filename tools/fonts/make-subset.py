#!/usr/bin/python3
"""Cuts the game's text font out of Debian's Noto Sans CJK TC (fonts-noto-cjk, SIL Open Font
Licence 1.1): every code point used by a text in content/, printable ASCII, Latin-1 Supplement,
Latin Extended-A, the Cyrillic block and a few Traditional Chinese interface words. The outlines
are turned from PostScript curves into TrueType ones, so the result is a plain TTF.

Writes content/Fonts/WendText.ttf and, beside it, the package's licence as LICENSE.txt.
The same inputs give the same bytes. Run it through make-subset.sh, which installs what it needs."""

import json
import os
import shutil
import sys

from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTCollection, TTFont, newTable

SOURCE = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"
SOURCE_NAME = "Noto Sans CJK TC"
LICENCE = "/usr/share/doc/fonts-noto-cjk/copyright"
TEXT_FILES = (".json", ".scene", ".template")

# Blocks kept whole, so translations added later in these scripts need no new cut.
BLOCKS = [
    (0x20, 0x7E),    # printable ASCII
    (0xA0, 0xFF),    # Latin-1 Supplement
    (0x100, 0x17F),  # Latin Extended-A
    (0x400, 0x4FF),  # Cyrillic
]
# Typographic marks the translations are likely to use.
MARKS = "\u2013\u2014\u2018\u2019\u201C\u201D\u201E\u2026\u00AB\u00BB\u20AC"
# Traditional Chinese for the menus: new game, continue, load, save, options, settings, language,
# volume, back, quit, start, yes/no, confirm, cancel, chapter, Traditional Chinese, and punctuation.
CHINESE = "新遊戲繼續載入儲存選項設定語言音量返回離開開始是否確定取消章節繁體中文，。：！？「」、…"


def strings(value):
    if isinstance(value, str):
        yield value
    elif isinstance(value, list):
        for item in value:
            yield from strings(item)
    elif isinstance(value, dict):
        for key, item in value.items():
            yield key
            yield from strings(item)


def content_code_points(content):
    found = set()
    for root, dirs, files in os.walk(content):
        dirs.sort()
        for name in sorted(files):
            if not name.endswith(TEXT_FILES):
                continue
            path = os.path.join(root, name)
            with open(path, encoding="utf-8") as f:
                try:
                    data = json.load(f)
                except json.JSONDecodeError as e:
                    sys.exit(f"make-subset: {path} is not JSON: {e}")
            for text in strings(data):
                found.update(ord(c) for c in text if ord(c) >= 0x20)
    return found


def to_truetype(font):
    """Replaces the PostScript outlines with quadratic TrueType ones."""
    order = font.getGlyphOrder()
    glyphs = font.getGlyphSet()
    glyf = newTable("glyf")
    glyf.glyphOrder = order
    glyf.glyphs = {}
    for name in order:
        pen = TTGlyphPen(None)
        glyphs[name].draw(Cu2QuPen(pen, max_err=1.0, reverse_direction=True))
        glyf.glyphs[name] = pen.glyph()
    font["loca"] = newTable("loca")
    font["glyf"] = glyf
    for tag in ("CFF ", "VORG"):
        if tag in font:
            del font[tag]
    maxp = newTable("maxp")
    maxp.tableVersion = 0x00010000
    maxp.maxZones = 1
    for field in ("maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
                  "maxStackElements", "maxSizeOfInstructions", "maxComponentElements", "maxComponentDepth"):
        setattr(maxp, field, 0)
    maxp.numGlyphs = len(order)
    font["maxp"] = maxp
    font["head"].glyphDataFormat = 0
    font["post"].formatType = 3.0
    font.sfntVersion = "\x00\x01\x00\x00"


def main():
    repo = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
    content = os.path.join(repo, "content")
    out_dir = os.path.join(content, "Fonts")
    wanted = set()
    for first, last in BLOCKS:
        wanted.update(range(first, last + 1))
    wanted.update(ord(c) for c in MARKS + CHINESE)

    names = [f["name"].getDebugName(4) for f in TTCollection(SOURCE).fonts]
    font = TTFont(SOURCE, fontNumber=names.index(SOURCE_NAME), recalcTimestamp=False)
    cmap = font.getBestCmap()
    used = content_code_points(content)
    lacking = sorted(c for c in used if c not in cmap)
    if lacking:
        sys.exit("make-subset: the content uses code points the source font has no glyph for: "
                 + " ".join(f"U+{c:04X}" for c in lacking))
    wanted.update(used)
    gaps = sorted(c for c in wanted if c not in cmap)
    if gaps:
        print(f"make-subset: {len(gaps)} code points of the kept blocks are not in {SOURCE_NAME} and are left out", file=sys.stderr)

    options = subset.Options()
    options.layout_features = []
    options.hinting = False
    options.desubroutinize = True
    options.notdef_outline = True
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.drop_tables += ["VORG", "vhea", "vmtx", "BASE", "GDEF", "GPOS", "GSUB", "DSIG"]
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(wanted))
    subsetter.subset(font)
    to_truetype(font)

    os.makedirs(out_dir, exist_ok=True)
    out = os.path.join(out_dir, "WendText.ttf")
    font.save(out)
    shutil.copyfile(LICENCE, os.path.join(out_dir, "LICENSE.txt"))
    print(f"make-subset: {out}: {len(font.getGlyphOrder())} glyphs, {os.path.getsize(out)} bytes")


if __name__ == "__main__":
    main()
