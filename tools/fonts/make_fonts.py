#!/usr/bin/env python3
"""Makes the game's two fonts from Noto Sans CJK (SIL Open Font License 1.1).

raylib reads single-face .otf/.ttf files, not .ttc collections, and the full faces are about
16 MB each, so each face is taken out of the collection and cut down to the characters the game
can show:

  default.otf  Noto Sans CJK JP: ASCII, Latin-1, Latin Extended-A, Cyrillic, punctuation, kana,
               every Hangul syllable, the ideographs of GB 2312 and JIS X 0208, full-width forms.
  chinese.otf  Noto Sans CJK SC: ASCII, Latin-1, punctuation, the ideographs of GB 2312,
               full-width forms.

Both also get every character found in the game's texts (src/**/*.cs, the JSON and text files
under assets/Resources and the level catalogue's answer words in assets/Source), so a new text
only needs this script run again.

Needs Debian's fonts-noto-cjk and python3-fonttools:
    apt-get install fonts-noto-cjk python3-fonttools
    /usr/bin/python3 tools/fonts/make_fonts.py
"""
import argparse
import pathlib
import re

from fontTools import subset
from fontTools.ttLib import TTCollection

ROOT = pathlib.Path(__file__).resolve().parents[2]
COLLECTION = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"
COPYRIGHT = "/usr/share/doc/fonts-noto-cjk/copyright"


def span(lo, hi):
    return set(range(lo, hi + 1))


def double_byte_set(codec):
    """Every character of a two-byte (EUC) character set, found by decoding each code."""
    chars = set()
    for a in range(0xA1, 0xFF):
        for b in range(0xA1, 0xFF):
            try:
                chars.update(ord(c) for c in bytes([a, b]).decode(codec))
            except UnicodeDecodeError:
                pass
    return chars


def text_characters():
    chars = set()
    files = list((ROOT / "src").rglob("*.cs")) + [
        p for p in (ROOT / "assets" / "Resources").rglob("*") if p.suffix in (".json", ".txt")
    ] + list((ROOT / "assets" / "Source").glob("*.tsv"))
    for path in files:
        chars.update(ord(c) for c in path.read_text(encoding="utf-8", errors="ignore") if ord(c) >= 0x80)
    return chars


COMMON = (span(0x20, 0x7E) | span(0xA0, 0xFF) | span(0x2000, 0x206F) | span(0x20A0, 0x20BF)
          | span(0x2190, 0x2199) | span(0x25A0, 0x25FF) | span(0x2600, 0x2606) | span(0x3000, 0x303F)
          | span(0xFF00, 0xFFEF) | {0x2122, 0x2116, 0xFFFD})
LATIN_CYRILLIC = span(0x100, 0x17F) | span(0x400, 0x4FF)
KANA = span(0x3040, 0x30FF) | span(0x31F0, 0x31FF)
HANGUL = span(0xAC00, 0xD7A3) | span(0x3130, 0x318F)


def ideographs(chars):
    return {c for c in chars if 0x3400 <= c <= 0x9FFF or 0xF900 <= c <= 0xFAFF}


def face(collection, family):
    for font in collection.fonts:
        if font["name"].getDebugName(1) == family:
            return font
    raise SystemExit(f"{family} is not in the collection")


def write(font, unicodes, out):
    options = subset.Options()
    options.layout_features = ["kern", "palt", "vert", "locl"]
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.glyph_names = False
    options.hinting = False
    options.desubroutinize = True
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(unicodes))
    subsetter.subset(font)
    font.save(out)
    print(f"{out.name}: {len(font.getBestCmap())} characters, {out.stat().st_size // 1024} KB")


def licence(out):
    text = pathlib.Path(COPYRIGHT).read_text(encoding="utf-8")
    body = text[text.index(" SIL OPEN FONT LICENSE"):]
    body = body[:body.index("\nLicense:", 1)] if "\nLicense:" in body[1:] else body
    lines = [line[1:] if line.startswith(" ") else line for line in body.splitlines()]
    lines = ["" if line == "." else line for line in lines]
    header = ("Noto Sans CJK: Copyright 2014-2021 Adobe (http://www.adobe.com/), with Reserved Font Name 'Source'.\n"
              "default.otf and chinese.otf are subsets of Noto Sans CJK JP and SC, made by tools/fonts/make_fonts.py.\n\n")
    out.write_text(header + "\n".join(lines).strip() + "\n", encoding="utf-8")


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--collection", default=COLLECTION)
    parser.add_argument("--out", default=str(ROOT / "assets" / "Resources" / "Font"))
    args = parser.parse_args()
    out = pathlib.Path(args.out)
    out.mkdir(parents=True, exist_ok=True)

    gb2312 = ideographs(double_byte_set("gb2312"))
    jis = ideographs(double_byte_set("euc_jp"))
    texts = text_characters()

    write(face(TTCollection(args.collection), "Noto Sans CJK JP"),
          COMMON | LATIN_CYRILLIC | KANA | HANGUL | gb2312 | jis | texts, out / "default.otf")
    write(face(TTCollection(args.collection), "Noto Sans CJK SC"),
          COMMON | gb2312 | texts, out / "chinese.otf")
    licence(out / "OFL.txt")


if __name__ == "__main__":
    main()
