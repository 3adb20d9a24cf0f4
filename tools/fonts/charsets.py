"""Prints the code points (as U+XXXX ranges, comma-separated) that a shipped font subset keeps.

Usage: charsets.py KIND [TEXT_FILE]
KIND is latin, arabic, ja, zh or ko. Every character of TEXT_FILE (the game's texts, if given)
is added, so a text that uses a rarer character still finds its glyph.
"""
import sys

LATIN = [(0x20, 0x7E), (0xA0, 0x24F), (0x300, 0x36F), (0x400, 0x4FF), (0x1E00, 0x1EFF),
         (0x2000, 0x206F), (0x20A0, 0x20CF), (0x2100, 0x214F), (0x2190, 0x21FF), (0x2200, 0x22FF),
         (0x25A0, 0x25FF), (0x2600, 0x26FF)]
ARABIC = [(0x600, 0x6FF), (0x750, 0x77F), (0xFB50, 0xFDFF), (0xFE70, 0xFEFF)]
CJK_COMMON = [(0x20, 0x7E), (0xA0, 0xFF), (0x2000, 0x206F), (0x2190, 0x21FF), (0x25A0, 0x25FF),
              (0x3000, 0x303F), (0x3040, 0x30FF), (0x31F0, 0x31FF), (0xFF00, 0xFFEF)]
HANGUL = [(0x1100, 0x11FF), (0x3130, 0x318F), (0xAC00, 0xD7A3)]


def from_codec(codec, lead_rows):
    """Ideographs of a national two-byte standard: the common-use set of each script."""
    out = set()
    for lead in lead_rows:
        for trail in range(0xA1, 0xFF):
            try:
                ch = bytes([lead, trail]).decode(codec)
            except UnicodeDecodeError:
                continue
            if len(ch) == 1 and 0x4E00 <= ord(ch) <= 0x9FFF:
                out.add(ord(ch))
    return out


def expand(ranges):
    return {cp for lo, hi in ranges for cp in range(lo, hi + 1)}


def main():
    kind = sys.argv[1]
    cps = {
        "latin": lambda: expand(LATIN),
        "arabic": lambda: expand(LATIN) | expand(ARABIC),
        # JIS X 0208 levels 1 and 2 (rows 16-84) and GB 2312 levels 1 and 2 (rows 16-87).
        "ja": lambda: expand(CJK_COMMON) | from_codec("euc_jp", range(0xB0, 0xF5)),
        "zh": lambda: expand(CJK_COMMON) | from_codec("gb2312", range(0xB0, 0xF8)),
        "ko": lambda: expand(CJK_COMMON) | expand(HANGUL),
    }[kind]()
    if len(sys.argv) > 2:
        with open(sys.argv[2], encoding="utf-8") as f:
            cps |= {ord(c) for c in f.read() if ord(c) >= 0x20}
    print(",".join(f"U+{cp:04X}" for cp in sorted(cps)))


main()
