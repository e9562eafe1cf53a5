#!/usr/bin/env python3
"""Adds translation entries to every table under content/lang, keeping each file's order.

Usage: add_keys.py ENTRIES.json, where ENTRIES.json maps a key to an object of language code -> text.
An entry that exists already is replaced; a key without text in every language is refused.
"""
import json
import sys
from pathlib import Path

CODES = ["en", "zh-CN", "zh-TW", "es", "pt", "ru"]
root = Path(__file__).resolve().parents[2] / "content" / "lang"
entries = json.loads(Path(sys.argv[1]).read_text(encoding="utf-8"))
for key, texts in entries.items():
    missing = [c for c in CODES if not texts.get(c)]
    if missing:
        sys.exit(f"{key}: no text for {', '.join(missing)}")
for code in CODES:
    path = root / f"{code}.json"
    table = json.loads(path.read_text(encoding="utf-8"))
    for key, texts in entries.items():
        table[key] = texts[code]
    path.write_text(json.dumps(table, ensure_ascii=False, indent=2) + "\n", encoding="utf-8")
print(f"{len(entries)} keys written to {len(CODES)} tables")
