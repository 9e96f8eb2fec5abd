#!/usr/bin/env python3
"""The macOS minimum read from small Mach-O files made here: thin and universal, new and old load
commands, and the files that must stop the build. run: python3 -m unittest discover tools/release"""
import os
import struct
import tempfile
import unittest

import macos_minimum as m

ARM64, X86_64 = m.CPU_TYPES["arm64"], m.CPU_TYPES["x86_64"]
PLATFORM_IOS = 2


def packed(major, minor, patch=0):
    return major << 16 | minor << 8 | patch


def build_version(minos, platform=m.PLATFORM_MACOS):
    return struct.pack("<IIIIII", m.LC_BUILD_VERSION, 24, platform, minos, minos, 0)


def version_min(version):
    return struct.pack("<IIII", m.LC_VERSION_MIN_MACOSX, 16, version, version)


def uuid_command():
    return struct.pack("<II", 0x1B, 24) + bytes(16)


def thin(cputype, *commands):
    body = b"".join(commands)
    header = struct.pack("<IIIIIIII", 0xFEEDFACF, cputype, 0, 6, len(commands), len(body), 0, 0)
    return header + body


def universal(*slices):
    """A universal file with each (cputype, image) placed after the header, 16-byte aligned."""
    header_size = 8 + 20 * len(slices)
    entries, images, offset = [], b"", header_size
    for cputype, image in slices:
        offset += -offset % 16
        entries.append(struct.pack(">IIIII", cputype, 0, offset, len(image), 4))
        images += bytes(offset - header_size - len(images)) + image
        offset += len(image)
    return struct.pack(">II", 0xCAFEBABE, len(slices)) + b"".join(entries) + images


class FolderMinimumTests(unittest.TestCase):
    def folder(self, files):
        folder = tempfile.TemporaryDirectory()
        self.addCleanup(folder.cleanup)
        folder = folder.name
        for name, data in files.items():
            with open(os.path.join(folder, name), "wb") as f:
                f.write(data)
        return folder

    def test_the_highest_minimum_of_the_architectures_slices(self):
        cases = [
            ("one thin library", {"libraylib.dylib": thin(ARM64, uuid_command(), build_version(packed(15, 0)))}, "arm64", "15.0"),
            ("the old load command", {"libSkiaSharp.dylib": thin(ARM64, version_min(packed(10, 13)))}, "arm64", "10.13"),
            ("the highest of several files", {
                "drossmoor": thin(ARM64, build_version(packed(12, 0))),
                "libraylib.dylib": thin(ARM64, build_version(packed(15, 0))),
                "libSkiaSharp.dylib": thin(ARM64, version_min(packed(10, 13))),
            }, "arm64", "15.0"),
            ("a patch level", {"lib.dylib": thin(X86_64, build_version(packed(14, 2, 1)))}, "x86_64", "14.2.1"),
            ("the x86_64 slice of a universal file", {"lib.dylib": universal(
                (X86_64, thin(X86_64, build_version(packed(10, 15)))),
                (ARM64, thin(ARM64, build_version(packed(11, 0)))))}, "x86_64", "10.15"),
            ("the arm64 slice of a universal file", {"lib.dylib": universal(
                (X86_64, thin(X86_64, build_version(packed(10, 15)))),
                (ARM64, thin(ARM64, build_version(packed(11, 0)))))}, "arm64", "11.0"),
            ("a build for another platform does not count", {"lib.dylib": thin(
                ARM64, build_version(packed(18, 0), PLATFORM_IOS), build_version(packed(13, 0)))}, "arm64", "13.0"),
            ("files that are not Mach-O are passed over", {
                "drossmoor.dll": b"MZ\x90\x00" + bytes(60),
                "system.xml": b"<?xml version='1.0'?>",
                "empty": b"",
                "lib.dylib": thin(ARM64, build_version(packed(12, 0))),
            }, "arm64", "12.0"),
        ]
        for name, files, arch, expected in cases:
            with self.subTest(name):
                self.assertEqual(expected, m.folder_minimum(self.folder(files), arch))

    def test_a_file_the_mac_could_not_load_stops_the_build(self):
        cut = thin(ARM64, build_version(packed(15, 0)))
        cases = [
            ("built for the other processor", {"lib.dylib": thin(X86_64, build_version(packed(12, 0)))}, "another processor"),
            ("a universal file without the slice", {"lib.dylib": universal((X86_64, thin(X86_64, build_version(packed(12, 0)))))}, "no arm64 slice"),
            ("no minimum declared", {"lib.dylib": thin(ARM64, uuid_command())}, "declares no minimum"),
            ("load commands cut short", {"lib.dylib": cut[:-8]}, "past the end"),
            ("a load command larger than the rest", {"lib.dylib": thin(ARM64, struct.pack("<II", 0x1B, 4096))}, "does not fit"),
            ("a header cut short", {"lib.dylib": cut[:12]}, "cut short"),
            ("no Mach-O file at all", {"data.xml": b"<data/>"}, "holds no Mach-O"),
        ]
        for name, files, message in cases:
            with self.subTest(name):
                with self.assertRaisesRegex(m.MachOError, message):
                    m.folder_minimum(self.folder(files), "arm64")


if __name__ == "__main__":
    unittest.main()
