#!/usr/bin/env python3
"""Decodes one stored save bucket with nothing but the standard library.

Reads the preferences string of a bucket on standard input: a JSON object whose "data" member is
Base64 of a GZip stream of the UTF-8 JSON text of the bucket's table. Prints one JSON object with
the record's "version" and "compressed" members and the decoded table under "table".
"""
import base64
import gzip
import json
import sys


def decode(stored):
    record = json.loads(stored)
    table = json.loads(gzip.decompress(base64.b64decode(record["data"], validate=True)).decode("utf-8"))
    return {"version": record["version"], "compressed": record["compressed"], "table": table}


if __name__ == "__main__":
    json.dump(decode(sys.stdin.read()), sys.stdout, sort_keys=True)
    sys.stdout.write("\n")
