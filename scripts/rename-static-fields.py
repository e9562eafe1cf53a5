#!/usr/bin/env python3
"""Renames private static fields that the build reports as missing the s_ prefix (IDE1006).

Reads a build log, finds each reported field's name at its line and column, and renames it to s_camelCase
in the declaring file and its partial siblings (Type.cs, Type.*.cs in the same folder). Code, interpolation
holes and cref attributes are renamed; string literals and comment prose are not; a name after a dot is
left alone. Build afterwards: a missed or wrong site fails to compile.
"""
import os, re, sys
from collections import defaultdict

WARN = re.compile(r"^(/.*?\.cs)\((\d+),(\d+)\): warning IDE1006: .*Missing prefix: 's_'")

def new_name(name):
    return "s_" + name[0].lower() + name[1:]

def rename(src, names):
    # Not after a dot (another type's member), and not as the member an object initializer sets.
    pat = re.compile(r"(?<![\w.@])(" + "|".join(map(re.escape, names)) + r")(?!\w)")
    def one(m, text):
        if re.match(r"\s*=[^=>]", text[m.end():]) and text[:m.start()].rstrip().endswith(("{", ",")):
            return m.group(1)
        return new_name(m.group(1))
    sub = lambda text: pat.sub(lambda m: one(m, text), text)
    out, i, n = [], 0, len(src)
    code_start = 0
    def flush_code(upto):
        out.append(sub(src[code_start:upto]))
    while i < n:
        c = src[i]
        if src.startswith("//", i) or src.startswith("/*", i):
            flush_code(i)
            end = src.find("\n", i) if src[i+1] == "/" else src.find("*/", i) + 2
            if end <= 0: end = n
            comment = src[i:end]
            out.append(re.sub(r'cref="([^"]*)"', lambda m: 'cref="' + sub(m.group(1)) + '"', comment))
            i = code_start = end
            continue
        if c == '"' or c == "'" or (c in "$@" and i + 1 < n and src[i+1] in '"$@'):
            flush_code(i)
            j = i
            prefix = ""
            while src[j] in "$@":
                prefix += src[j]; j += 1
            if src.startswith('"""', j):
                end = src.find('"""', j + 3) + 3
                while end < n and src[end] == '"': end += 1
                out.append(src[i:end]); i = code_start = end; continue
            quote = src[j]; j += 1
            verbatim = "@" in prefix
            interp = "$" in prefix
            buf = [src[i:j]]
            while j < n:
                ch = src[j]
                if ch == "\\" and not verbatim:
                    buf.append(src[j:j+2]); j += 2; continue
                if verbatim and ch == '"' and src.startswith('""', j):
                    buf.append('""'); j += 2; continue
                if ch == quote:
                    buf.append(ch); j += 1; break
                if interp and ch == "{":
                    if src.startswith("{{", j):
                        buf.append("{{"); j += 2; continue
                    depth, k = 1, j + 1
                    while k < n and depth:
                        if src[k] == "{": depth += 1
                        elif src[k] == "}": depth -= 1
                        k += 1
                    buf.append("{" + sub(src[j+1:k-1]) + "}"); j = k; continue
                buf.append(ch); j += 1
            out.append("".join(buf)); i = code_start = j
            continue
        i += 1
    flush_code(n)
    return "".join(out)

def main(log):
    by_file = defaultdict(set)
    for line in open(log, encoding="utf-8", errors="replace"):
        m = WARN.match(line.strip())
        if not m: continue
        path, row, col = m.group(1), int(m.group(2)), int(m.group(3))
        text = open(path, encoding="utf-8").read().split("\n")[row - 1]
        name = re.match(r"\w+", text[col - 1:]).group(0)
        if name.startswith(("s_", "t_")): continue
        base = os.path.basename(path).split(".")[0]
        folder = os.path.dirname(path)
        for f in os.listdir(folder):
            if f.endswith(".cs") and (f == base + ".cs" or f.startswith(base + ".")):
                by_file[os.path.join(folder, f)].add(name)
    for path, names in sorted(by_file.items()):
        src = open(path, encoding="utf-8").read()
        new = rename(src, sorted(names, key=len, reverse=True))
        if new != src:
            open(path, "w", encoding="utf-8").write(new)
            print(f"{path}: {', '.join(sorted(names))}")

main(sys.argv[1])
