#!/usr/bin/env python3
"""Zips the folders given into OUT.zip, keeping each file's permissions (a macOS app's program must
stay executable). usage: zipdir.py OUT.zip BASE FOLDER... (the names in the zip are below BASE)"""
import os
import sys
import zipfile

out, base, folders = sys.argv[1], sys.argv[2], sys.argv[3:]
with zipfile.ZipFile(out, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as archive:
    for folder in folders:
        for root, dirs, files in os.walk(os.path.join(base, folder)):
            dirs.sort()
            for name in sorted(files):
                path = os.path.join(root, name)
                info = zipfile.ZipInfo.from_file(path, os.path.relpath(path, base))
                info.compress_type = zipfile.ZIP_DEFLATED
                info.create_system = 3  # Unix, so that the permissions below are read
                with open(path, "rb") as f:
                    archive.writestr(info, f.read(), compresslevel=9)
