#!/usr/bin/env python3
"""Rewrites log calls that write an exception's Message or StackTrace into the text so that they pass the
exception object instead: the hole and its argument go, the exception becomes the first argument. Calls whose
text would be left empty are only reported. Usage: log_exceptions.py DIR..."""
import os, re, sys

CALL = re.compile(r"\.Log(Trace|Debug|Information|Warning|Error|Critical)\s*\(")
TEXT_OF = re.compile(r"^(\w+)\.(Message|StackTrace)$")

def split_args(s):
    parts, depth, i, start = [], 0, 0, 0
    while i < len(s):
        c = s[i]
        if c == '"':
            j = i + 1
            while s[j] != '"':
                j += 2 if s[j] == "\\" else 1
            i = j
        elif c in "([{":
            depth += 1
        elif c in ")]}":
            depth -= 1
        elif c == "," and depth == 0:
            parts.append((start, i)); start = i + 1
        i += 1
    parts.append((start, len(s)))
    return parts

def call_end(src, start):
    depth, i = 1, start
    while depth:
        c = src[i]
        if c == '"':
            j = i + 1
            while src[j] != '"':
                j += 2 if src[j] == "\\" else 1
            i = j
        elif c == "(":
            depth += 1
        elif c == ")":
            depth -= 1
        i += 1
    return i - 1

def drop_hole(template, hole):
    for pat in (r" \(\{%s\}\)", r": \{%s\}", r" \{%s\}", r"\{%s\}"):
        new, n = re.subn(pat % re.escape(hole), "", template, count=1)
        if n:
            return new
    return template

def rewrite(args):
    spans = split_args(args)
    texts = [args[a:b].strip() for a, b in spans]
    t = next((i for i, x in enumerate(texts) if x.startswith('"')), None)
    if t is None:
        return None, None
    template = texts[t]
    holes = re.findall(r"(?<!\{)\{(\w+)(?:[,:][^}]*)?\}", template)
    values = list(range(t + 1, len(texts)))
    drop, var = [], None
    for n, i in enumerate(values):
        m = TEXT_OF.match(texts[i])
        if m and n < len(holes):
            drop.append((i, holes[n])); var = m.group(1)
    if not drop:
        return None, None
    new_template = template
    for _, hole in drop:
        new_template = drop_hole(new_template, hole)
    if re.fullmatch(r'"\W*(Exception\W*)?"', new_template) or new_template.rstrip('"').endswith(("Exception:", "exception")):
        return None, "empty"
    out = args
    for i, _ in sorted(drop, reverse=True):
        a, b = spans[i]
        prev_comma = args.rfind(",", 0, a)
        out = out[:prev_comma] + out[b:]
    a, b = spans[t]
    lead = len(args[a:b]) - len(args[a:b].lstrip())
    out = out[:a + lead] + new_template + out[a + lead + len(template):]
    if t == 0:
        out = out[:a + lead] + var + ", " + out[a + lead:]
    return out, None

def main(roots):
    for root in roots:
        for dp, _, files in os.walk(root):
            if "/obj" in dp or "/bin" in dp:
                continue
            for f in files:
                if not f.endswith(".cs"):
                    continue
                path = os.path.join(dp, f)
                src = open(path, encoding="utf-8").read()
                out, pos = [], 0
                for m in CALL.finditer(src):
                    end = call_end(src, m.end())
                    new, problem = rewrite(src[m.end():end])
                    line = src[:m.start()].count("\n") + 1
                    if problem:
                        print(f"{path}:{line}: left for a hand edit: no text would remain")
                    if new is None:
                        continue
                    out.append(src[pos:m.end()]); out.append(new); pos = end
                    print(f"{path}:{line}: rewritten")
                out.append(src[pos:])
                new_src = "".join(out)
                if new_src != src:
                    open(path, "w", encoding="utf-8").write(new_src)

main(sys.argv[1:])
