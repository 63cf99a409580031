#!/usr/bin/env python3
"""Which folder of the game library uses which: a folder uses another when one of its files names a type
declared there (through a using of its namespace, its own namespace, or a qualified name).

    python3 tools/folder-deps.py            the table, the two-way pairs, the uses between subsystems
    python3 tools/folder-deps.py --files    and every file and type behind each arrow

A type belongs to the folder that declares it in the folder's own namespace; a part of a class kept in another
subsystem's folder (map/LevelManager.MapCamera.cs) counts for the folder it sits in. Comments and strings are
left out; X.Name is read as a member of X unless X is the type's namespace. docs/ARCHITECTURE.md draws the result.
"""
import collections
import os
import re
import sys

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..")
if len(sys.argv) > 1 and not sys.argv[1].startswith("--"):
    ROOT = sys.argv[1]
LIB = os.path.join(ROOT, "src", "BerryMeadow")
ORDER = ["(root)", "content", "replays", "ui", "map", "profile", "rules", "match", "game", "platform"]
SUBSYSTEMS = ["ui", "map", "profile", "rules", "match"]


def folder_of(path):
    parts = os.path.relpath(path, LIB).split(os.sep)
    return parts[0] if len(parts) > 1 else "(root)"


def code_only(text):
    text = re.sub(r'//[^\n]*', '', text)
    text = re.sub(r'/\*.*?\*/', '', text, flags=re.S)
    text = re.sub(r'@"(?:[^"]|"")*"', '""', text)
    return re.sub(r'\$?"(?:\\.|[^"\\\n])*"', '""', text)


files = []
for d, dirs, fs in os.walk(LIB):
    dirs[:] = [x for x in dirs if x not in ("bin", "obj")]
    files += [os.path.join(d, f) for f in fs if f.endswith(".cs")]

DECL = re.compile(r'\b(?:class|struct|enum|interface|record)\s+([A-Za-z_]\w*)')
NAMESPACE = re.compile(r'^namespace\s+BerryMeadow(?:\.(\w+))?\s*;', re.M)
USING = re.compile(r'^using\s+BerryMeadow(?:\.(\w+))?\s*;', re.M)

sources = {}
for f in sorted(files):
    t = code_only(open(f, encoding="utf-8").read())
    m = NAMESPACE.search(t)
    sources[f] = (t, (m.group(1) or "") if m else "", {u or "" for u in USING.findall(t)})

owner = {}  # type -> (folder, namespace)
for home_pass in (True, False):
    for f, (t, ns, _) in sources.items():
        fo = folder_of(f)
        home = fo.lower() == ns.lower() or (fo == "(root)" and ns == "")
        if home != home_pass:
            continue
        for name in DECL.findall(t):
            owner.setdefault(name, (fo, ns))

deps = collections.defaultdict(lambda: collections.defaultdict(set))
for f, (t, ns, usings) in sources.items():
    fo = folder_of(f)
    visible = usings | {ns, ""}
    for name in set(re.findall(r'\b[A-Z]\w*\b', t)):
        o = owner.get(name)
        if not o or o[0] == fo:
            continue
        for m in re.finditer(r'(\b[A-Za-z_]\w*\s*\.\s*)?\b' + name + r'\b', t):
            q = m.group(1)
            if q is None and t[max(0, m.start() - 1)] == '.':
                continue
            if (q.split('.')[0].strip() == o[1]) if q else (o[1] in visible):
                deps[fo][o[0]].add((os.path.relpath(f, LIB), name))
                break

folders = sorted({folder_of(f) for f in files} - {"Levels"}, key=lambda x: ORDER.index(x) if x in ORDER else 99)
print("folder -> folders it uses (files naming their types)")
for fo in folders:
    print(f"  {fo:9} -> " + ", ".join(f"{o}({len({p for p, _ in deps[fo][o]})})" for o in folders if o in deps[fo]))
pairs = [f"{a}<->{b}" for i, a in enumerate(folders) for b in folders[i + 1:] if b in deps[a] and a in deps[b]]
print("two-way: " + (", ".join(pairs) or "none"))
print("subsystem -> subsystem (types named):")
for a in SUBSYSTEMS:
    for b in SUBSYSTEMS:
        if b != a and b in deps[a]:
            print(f"  {a} -> {b}: " + " ".join(sorted({n for _, n in deps[a][b]})))
if "--files" in sys.argv:
    for fo in folders:
        for o in folders:
            for p, n in sorted(deps[fo].get(o, ())):
                print(f"{fo} -> {o}: {p} names {n}")
