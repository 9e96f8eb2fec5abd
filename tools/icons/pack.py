#!/usr/bin/env python3
"""Packs PNG pictures of the icon into a Windows .ico or a macOS .icns file (both hold PNG data as it is).
usage: pack.py OUT.ico|OUT.icns SIZE=FILE.png ..."""
import struct
import sys

ICNS_TYPES = {16: b"icp4", 32: b"icp5", 64: b"icp6", 128: b"ic07", 256: b"ic08", 512: b"ic09", 1024: b"ic10"}

out, pictures = sys.argv[1], [(int(s), open(f, "rb").read()) for s, f in (a.split("=", 1) for a in sys.argv[2:])]
if out.endswith(".ico"):
    data = struct.pack("<HHH", 0, 1, len(pictures))
    offset = 6 + 16 * len(pictures)
    for size, png in pictures:
        data += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(png), offset)
        offset += len(png)
    data += b"".join(png for _, png in pictures)
else:
    body = b"".join(ICNS_TYPES[size] + struct.pack(">I", 8 + len(png)) + png for size, png in pictures)
    data = b"icns" + struct.pack(">I", 8 + len(body)) + body
open(out, "wb").write(data)
