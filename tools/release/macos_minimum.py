#!/usr/bin/env python3
"""Prints the oldest macOS that every program and library in a folder runs on: the highest minimum
system their Mach-O load commands declare (LC_BUILD_VERSION's minos, or LC_VERSION_MIN_MACOSX in
older libraries), read from the slice for ARCH in a universal file. Files that are not Mach-O (the
.NET assemblies, the data) are passed over. A Mach-O file without a slice for ARCH, or without a
minimum, could not be loaded on that Mac, so it stops the build.
usage: macos_minimum.py ARCH FOLDER   (ARCH: arm64 or x86_64; prints e.g. 15.0)"""
import os
import struct
import sys

CPU_TYPES = {"x86_64": 0x01000007, "arm64": 0x0100000C}
THIN_MAGICS = {b"\xcf\xfa\xed\xfe": ("<", 32), b"\xce\xfa\xed\xfe": ("<", 28),
               b"\xfe\xed\xfa\xcf": (">", 32), b"\xfe\xed\xfa\xce": (">", 28)}
FAT_MAGICS = {b"\xca\xfe\xba\xbe": 20, b"\xca\xfe\xba\xbf": 32}  # 32-bit and 64-bit offsets
LC_VERSION_MIN_MACOSX = 0x24
LC_BUILD_VERSION = 0x32
PLATFORM_MACOS = 1


class MachOError(Exception):
    pass


def version_text(packed):
    """xxxx.yy.zz packed in nibbles, written as macOS writes it: 15.0, 10.13, 14.2.1."""
    major, minor, patch = packed >> 16, (packed >> 8) & 0xFF, packed & 0xFF
    return f"{major}.{minor}" + (f".{patch}" if patch else "")


def thin_minimum(data, start, name):
    """The packed minimum of the Mach-O image at start, or None when it declares none."""
    order, header_size = THIN_MAGICS[data[start:start + 4]]
    if len(data) < start + header_size:
        raise MachOError(f"{name}: the Mach-O header is cut short")
    ncmds, sizeofcmds = struct.unpack_from(order + "II", data, start + 16)
    offset, end = start + header_size, start + header_size + sizeofcmds
    if end > len(data):
        raise MachOError(f"{name}: the load commands run past the end of the file")
    found = []
    for _ in range(ncmds):
        if offset + 8 > end:
            raise MachOError(f"{name}: a load command runs past the end of the load commands")
        cmd, cmdsize = struct.unpack_from(order + "II", data, offset)
        if cmdsize < 8 or offset + cmdsize > end:
            raise MachOError(f"{name}: a load command of size {cmdsize} does not fit")
        if cmd == LC_BUILD_VERSION and cmdsize >= 16:
            platform, minos = struct.unpack_from(order + "II", data, offset + 8)
            if platform == PLATFORM_MACOS:
                found.append(minos)
        elif cmd == LC_VERSION_MIN_MACOSX and cmdsize >= 12:
            found.append(struct.unpack_from(order + "I", data, offset + 8)[0])
        offset += cmdsize
    return max(found) if found else None


def slice_start(data, arch, name):
    """Where the image for arch begins: 0 for a thin file of that arch, its offset in a universal one."""
    magic = data[:4]
    wanted = CPU_TYPES[arch]
    if magic in THIN_MAGICS:
        order = THIN_MAGICS[magic][0]
        if struct.unpack_from(order + "I", data, 4)[0] != wanted:
            raise MachOError(f"{name}: built for another processor than {arch}")
        return 0
    entry_size = FAT_MAGICS[magic]
    (count,) = struct.unpack_from(">I", data, 4)
    for i in range(count):
        at = 8 + i * entry_size
        if at + entry_size > len(data):
            raise MachOError(f"{name}: the universal header is cut short")
        cputype = struct.unpack_from(">I", data, at)[0]
        offset = (struct.unpack_from(">Q", data, at + 8)[0] if entry_size == 32
                  else struct.unpack_from(">I", data, at + 8)[0])
        if cputype == wanted:
            if offset + 4 > len(data) or data[offset:offset + 4] not in THIN_MAGICS:
                raise MachOError(f"{name}: the {arch} slice is not a Mach-O image")
            return offset
    raise MachOError(f"{name}: no {arch} slice in the universal file")


def file_minimum(path, arch):
    """The packed minimum of one file, or None when it is not Mach-O."""
    with open(path, "rb") as f:
        data = f.read()
    if data[:4] not in THIN_MAGICS and data[:4] not in FAT_MAGICS:
        return None
    minimum = thin_minimum(data, slice_start(data, arch, path), path)
    if minimum is None:
        raise MachOError(f"{path}: declares no minimum macOS")
    return minimum


def folder_minimum(folder, arch):
    """The highest minimum over the Mach-O files under folder, as text; an error when there are none."""
    minimums = []
    for root, _, files in os.walk(folder):
        for name in files:
            minimum = file_minimum(os.path.join(root, name), arch)
            if minimum is not None:
                minimums.append(minimum)
    if not minimums:
        raise MachOError(f"{folder}: holds no Mach-O program or library")
    return version_text(max(minimums))


def main(argv):
    if len(argv) != 3 or argv[1] not in CPU_TYPES:
        print(__doc__, file=sys.stderr)
        return 2
    try:
        print(folder_minimum(argv[2], argv[1]))
    except MachOError as error:
        print(f"macos_minimum.py: {error}", file=sys.stderr)
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
