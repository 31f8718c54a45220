#!/usr/bin/python3
"""Makes the game's bundled font, assets/fonts/ui.ttf: WenQuanYi Micro Hei cut down to the characters
the game can show (every text of the text tables in src/Starfront.Content/Locale/*.json, every
double-quoted text left in src/, printable ASCII and common Chinese punctuation).

Needs Debian's fonts-wqy-microhei and fonttools packages (it installs nothing itself). Run it with
/usr/bin/python3 from anywhere; running it twice on the same sources writes the same files.

    /usr/bin/python3 tools/font/make-font.py
"""
import glob
import json
import os
import shutil
import subprocess
import sys
import tempfile

SOURCE_FONT = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc"
COPYRIGHT = "/usr/share/doc/fonts-wqy-microhei/copyright"
APACHE = "/usr/share/common-licenses/Apache-2.0"

# Printable ASCII, then the punctuation Chinese texts use: CJK symbols, full-width forms and the
# general punctuation block (dashes, curly quotes, ellipsis), plus middle dot, times and divide.
EXTRA_UNICODES = "U+0020-007E,U+00B7,U+00D7,U+00F7,U+2010-2027,U+3000-303F,U+FF01-FF5E"

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from literals import quoted_texts  # noqa: E402


def main():
    for path, package in ((SOURCE_FONT, "fonts-wqy-microhei"), (shutil.which("pyftsubset") or "", "fonttools")):
        if not path or not os.path.exists(path):
            sys.exit(f"make-font: {path or 'pyftsubset'} not found; install Debian's {package} package")
    from fontTools.ttLib import TTFont

    chars = set()
    for text in quoted_texts(os.path.join(ROOT, "src")):
        chars.update(c for c in text if c >= " ")
    for table in sorted(glob.glob(os.path.join(ROOT, "src", "Starfront.Content", "Locale", "*.json"))):
        with open(table, encoding="utf-8") as f:
            for text in json.load(f).values():
                chars.update(c for c in text if c >= " ")
    out_dir = os.path.join(ROOT, "assets", "fonts")
    os.makedirs(out_dir, exist_ok=True)

    with tempfile.TemporaryDirectory() as tmp:
        # FontStashSharp cannot read font collections: take face 0 out as a plain TrueType file.
        face = os.path.join(tmp, "face0.ttf")
        TTFont(SOURCE_FONT, fontNumber=0, recalcTimestamp=False).save(face)
        text_file = os.path.join(tmp, "chars.txt")
        with open(text_file, "w", encoding="utf-8") as f:
            f.write("".join(sorted(chars)))
        subprocess.run([
            "/usr/bin/python3", shutil.which("pyftsubset"), face,
            f"--text-file={text_file}", f"--unicodes={EXTRA_UNICODES}",
            "--no-hinting", "--desubroutinize", "--layout-features=*",
            f"--output-file={os.path.join(out_dir, 'ui.ttf')}",
        ], check=True)

    with open(os.path.join(out_dir, "LICENSE-wqy-microhei.txt"), "w", encoding="utf-8") as out:
        out.write("ui.ttf is a subset of WenQuanYi Micro Hei (face 0 of wqy-microhei.ttc, as packaged by Debian),\n"
                  "cut down to the characters this game shows. It is used under the Apache License 2.0,\n"
                  "one of the two licences the font is offered under. Its copyright notice, then the licence:\n\n")
        with open(COPYRIGHT, encoding="utf-8") as f:
            out.write(f.read())
        if os.path.exists(APACHE):
            out.write("\n\n" + "=" * 72 + "\n\n")
            with open(APACHE, encoding="utf-8") as f:
                out.write(f.read())
    size = os.path.getsize(os.path.join(out_dir, "ui.ttf"))
    wide = sum(1 for c in chars if ord(c) > 0x7E)
    print(f"assets/fonts/ui.ttf: {size // 1024} KB, {wide} characters beyond ASCII from the tables and sources")


if __name__ == "__main__":
    main()
