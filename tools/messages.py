#!/usr/bin/env python3
"""Lists the game's messages as the code names them, as a PO template (the English catalogue's msgids).

    python3 tools/messages.py > /tmp/messages.pot

A message is an English source text passed to T("..."), to a catalogue's Get("...") or to Plural("...", "...")
in src/BerryMeadow; tests/BerryMeadow.Tests/Lang/CatalogueTests.cs checks the same set against lang/po/en.po.
"""
import pathlib, re, sys

ROOT = pathlib.Path(__file__).resolve().parent.parent / "src" / "BerryMeadow"
STR = r'"((?:[^"\\]|\\.)*)"'
CALL = re.compile(r'(?:\bT|\.Get|\.Plural)\(\s*' + STR + r'(?:\s*,\s*' + STR + r')?')


def messages():
    seen = {}
    for path in sorted(ROOT.rglob("*.cs")):
        if "/obj/" in str(path) or "/bin/" in str(path):
            continue
        text = path.read_text(encoding="utf-8")
        for m in CALL.finditer(text):
            plural = m.group(2) if ".Plural(" in m.group(0) else None
            seen.setdefault(m.group(1), (plural, f"{path.relative_to(ROOT)}:{text[:m.start()].count(chr(10)) + 1}"))
    return seen


def main():
    out = sys.stdout
    out.write('msgid ""\nmsgstr ""\n"Content-Type: text/plain; charset=UTF-8\\n"\n\n')
    for msgid, (plural, where) in messages().items():
        out.write(f"#: {where}\n")
        out.write(f'msgid "{msgid}"\n')
        if plural is not None:
            out.write(f'msgid_plural "{plural}"\nmsgstr[0] ""\nmsgstr[1] ""\n\n')
        else:
            out.write('msgstr ""\n\n')


if __name__ == "__main__":
    main()
