#!/usr/bin/env python3
"""Checks the layout of a release package built by tools/package, without running it.

    python3 tools/ci/check-package.py dist/starfront-1.0.0-linux-x64.tar.xz [more packages...]

Every package: the program, its native libraries, the assets, LICENSE, THIRD-PARTY-NOTICES.txt naming
every bundled library, the .NET runtime's notices and a README. Linux: the desktop entry, metainfo,
icons and the screenshots the metainfo names (checked by desktop-file-validate and appstreamcli, without
the network, where installed). Windows: a windowed (GUI) program carrying the icon, the per-monitor DPI
manifest and "Starfront" as its description and product name. macOS: an .app whose Info.plist names its
program and icon and asks for high resolution, built for the right processor, with only code in
Contents/MacOS and a launcher that carries its ad-hoc signature.
"""
import io
import json
import os
import plistlib
import posixpath
import re
import shutil
import struct
import subprocess
import sys
import tarfile
import tempfile
import xml.etree.ElementTree as ET
import zipfile

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
ICON_SIZES = (16, 24, 32, 48, 64, 128, 256, 512)
APP_ID = "io.starfront.Starfront"


class Package:
    """The files of an archive by path, with their modes."""

    def __init__(self, path):
        self.files, self.modes = {}, {}
        if path.endswith(".tar.xz"):
            with tarfile.open(path, "r:xz") as t:
                for m in t.getmembers():
                    if m.isfile():
                        self.files[m.name] = t.extractfile(m).read()
                        self.modes[m.name] = m.mode
                    elif m.issym():
                        fail(f"{m.name}: a symbolic link, which not every unpacker keeps")
        else:
            with zipfile.ZipFile(path) as z:
                for i in z.infolist():
                    if not i.is_dir():
                        self.files[i.filename] = z.read(i)
                        self.modes[i.filename] = (i.external_attr >> 16) & 0o777
        tops = {name.split("/", 1)[0] for name in self.files}
        if len(tops) != 1:
            fail(f"one folder at the top expected, found {sorted(tops)}")
        self.top = tops.pop()

    def need(self, rel, executable=False):
        name = posixpath.normpath(f"{self.top}/{rel}")
        if name not in self.files:
            fail(f"missing {name}")
        if executable and not self.modes[name] & 0o111:
            fail(f"{name} is not executable")
        return self.files[name]


errors = []


def fail(message):
    errors.append(message)
    raise SystemExit("check-package: " + message)


def check_program_folder(pkg, folder, native, exe, shipped_folder=None):
    """The program in folder; its assets and documents in shipped_folder (the same folder by default)."""
    shipped_folder = shipped_folder or folder
    pkg.need(f"{folder}/{exe}", executable=not exe.endswith(".exe"))
    for lib in native + ["starfront.dll"]:
        pkg.need(f"{folder}/{lib}")
    for rel in ("LICENSE", "THIRD-PARTY-NOTICES.txt", "licenses/dotnet-ThirdPartyNotices.txt"):
        pkg.need(f"{shipped_folder}/{rel}")
    assets_folder = f"{shipped_folder}/assets"
    for rel in ("fonts/ui.ttf", "fonts/LICENSE-wqy-microhei.txt", "bg/1.png", "icon/starfront-256.png"):
        pkg.need(f"{assets_folder}/{rel}")
    assets = posixpath.normpath(f"{pkg.top}/{assets_folder}")
    if not any(n.startswith(assets + "/sound/") for n in pkg.files) or not any(n.startswith(assets + "/music/") for n in pkg.files):
        fail("no sounds or music in the assets")
    # Every library the program was built with is named in the notices.
    notices = pkg.need(f"{shipped_folder}/THIRD-PARTY-NOTICES.txt").decode("utf-8").lower()
    deps = json.loads(pkg.need(f"{folder}/starfront.deps.json"))
    for key, lib in deps.get("libraries", {}).items():
        if lib.get("type") == "package":
            package = key.split("/")[0]
            if package.lower() not in notices:
                fail(f"{package} is bundled but THIRD-PARTY-NOTICES.txt does not name it")
    readme = pkg.files.get(f"{pkg.top}/README.txt")
    if not readme or b"Starfront" not in readme:
        fail("no README.txt")


def check_linux(pkg):
    check_program_folder(pkg, ".", ["libSDL2-2.0.so.0", "libopenal.so", "libcoreclr.so"], "starfront")
    pkg.need("install-desktop-entry.sh", executable=True)
    desktop = pkg.need(f"share/applications/{APP_ID}.desktop")
    metainfo = pkg.need(f"share/metainfo/{APP_ID}.metainfo.xml")
    for size in ICON_SIZES:
        png = pkg.need(f"share/icons/hicolor/{size}x{size}/apps/{APP_ID}.png")
        if struct.unpack(">II", png[16:24]) != (size, size):
            fail(f"the {size}x{size} icon is {struct.unpack('>II', png[16:24])}")
    if not re.search(rb"^Icon=" + re.escape(APP_ID.encode()) + rb"$", desktop, re.M):
        fail("the desktop entry does not name the installed icon")
    # Every screenshot the metainfo names travels in share/screenshots, at the size it states.
    images = ET.fromstring(metainfo).findall("./screenshots/screenshot/image")
    if len(images) != 3:
        fail(f"the metainfo names {len(images)} screenshots, three expected")
    for image in images:
        name = posixpath.basename(image.text.strip())
        png = pkg.need(f"share/screenshots/{name}")
        size = struct.unpack(">II", png[16:24])
        if png[:8] != b"\x89PNG\r\n\x1a\n" or size != (int(image.get("width")), int(image.get("height"))):
            fail(f"share/screenshots/{name} is not a {image.get('width')}x{image.get('height')} PNG")
    with tempfile.TemporaryDirectory() as tmp:
        for name, data, tool in ((f"{APP_ID}.desktop", desktop, ["desktop-file-validate"]),
                                 (f"{APP_ID}.metainfo.xml", metainfo, ["appstreamcli", "validate", "--no-net"])):
            path = os.path.join(tmp, name)
            with open(path, "wb") as f:
                f.write(data)
            if shutil.which(tool[0]):
                r = subprocess.run(tool + [path], capture_output=True, text=True)
                if r.returncode != 0:
                    fail(f"{tool[0]} refuses {name}:\n{r.stdout}{r.stderr}")
            else:
                print(f"  ({tool[0]} not installed: {name} not validated)")


def check_windows(pkg):
    check_program_folder(pkg, ".", ["SDL2.dll", "openal.dll", "coreclr.dll"], "starfront.exe")
    exe = pkg.need("starfront.exe")
    pe = struct.unpack_from("<I", exe, 0x3C)[0]
    if exe[pe:pe + 4] != b"PE\0\0":
        fail("starfront.exe is not a Windows program")
    subsystem = struct.unpack_from("<H", exe, pe + 24 + 68)[0]
    if subsystem != 2:
        fail(f"starfront.exe opens a console (subsystem {subsystem}, a windowed program is 2)")
    if b"PerMonitorV2" not in exe:
        fail("starfront.exe carries no per-monitor DPI manifest")
    with open(os.path.join(ROOT, "assets", "icon", "starfront-32.png"), "rb") as f:
        if f.read() not in exe:
            fail("starfront.exe does not carry the game's icon")
    # What Task Manager and the file's properties show.
    strings = version_strings(exe)
    for key in ("FileDescription", "ProductName"):
        if strings.get(key) != "Starfront":
            fail(f"starfront.exe's {key} is {strings.get(key)!r}, not 'Starfront'")


def version_strings(exe):
    """The StringFileInfo entries of a PE's version resource (VS_VERSIONINFO), by name."""
    key = "VS_VERSION_INFO\0".encode("utf-16-le")
    start = exe.find(key) - 6
    if start < 0:
        fail("starfront.exe has no version resource")
    found = {}

    def walk(at, end, depth):
        while at + 6 <= end:
            length, value_length, kind = struct.unpack_from("<HHH", exe, at)
            if length == 0:
                break
            name_end = at + 6
            while exe[name_end:name_end + 2] != b"\0\0":
                name_end += 2
            name = exe[at + 6:name_end].decode("utf-16-le")
            value_at = (name_end + 2 + 3) & ~3
            if depth == 3 and kind == 1:
                found[name] = exe[value_at:value_at + 2 * value_length].decode("utf-16-le").rstrip("\0")
            else:
                children = value_at + (value_length if kind == 0 else 2 * value_length)
                walk((children + 3) & ~3, at + length, depth + 1)
            at = (at + length + 3) & ~3

    # VS_VERSIONINFO > StringFileInfo > a string table per language > the strings
    walk(start, start + struct.unpack_from("<H", exe, start)[0], 0)
    return found


MACH_CPU = {"osx-arm64": 0x0100000C, "osx-x64": 0x01000007}


# The files the .NET launcher reads beside itself: the only ones in Contents/MacOS that are not code.
LAUNCHER_FILES = {"starfront.deps.json", "starfront.runtimeconfig.json"}
MACH_MAGICS = {b"\xcf\xfa\xed\xfe", b"\xca\xfe\xba\xbe"}  # 64-bit Mach-O, universal


def check_macos(pkg, rid):
    app = "Starfront.app/Contents"
    check_program_folder(pkg, f"{app}/MacOS", ["libSDL2-2.0.0.dylib", "libopenal.dylib", "libcoreclr.dylib"], "starfront",
                         shipped_folder=f"{app}/Resources")
    pkg.need(f"{app}/Resources/README.txt")
    code = f"{pkg.top}/{app}/MacOS/"
    for name, data in pkg.files.items():
        if name.startswith(code):
            rel = name[len(code):]
            if not (data[:4] in MACH_MAGICS or data[:2] == b"MZ" or rel in LAUNCHER_FILES):
                fail(f"{app}/MacOS/{rel} is not code, and only code belongs in Contents/MacOS")
    pkg.need("LICENSE")
    pkg.need("THIRD-PARTY-NOTICES.txt")
    info = plistlib.loads(pkg.need(f"{app}/Info.plist"))
    if info.get("NSHighResolutionCapable") is not True:
        fail("Info.plist does not ask for high resolution")
    program = pkg.need(f"{app}/MacOS/{info['CFBundleExecutable']}", executable=True)
    icns = pkg.need(f"{app}/Resources/{info['CFBundleIconFile']}")
    if icns[:4] != b"icns":
        fail("the bundle's icon is not an icns file")
    if info.get("CFBundlePackageType") != "APPL" or not info.get("CFBundleIdentifier"):
        fail("Info.plist is not an application's")
    magic, cpu = struct.unpack_from("<II", program, 0)
    if magic != 0xFEEDFACF or cpu != MACH_CPU[rid]:
        fail(f"the program is not a 64-bit Mach-O for {rid} (magic {magic:#x}, cpu {cpu:#x})")
    # Apple silicon runs only signed code: the launcher carries the .NET SDK's ad-hoc signature.
    if not code_signature_flags(program) & CS_ADHOC:
        fail("the launcher carries no ad-hoc signature")


LC_CODE_SIGNATURE, CS_ADHOC = 0x1D, 0x2


def code_signature_flags(macho):
    """The flags of a thin 64-bit Mach-O's code directory, 0 when it has no signature."""
    ncmds = struct.unpack_from("<I", macho, 16)[0]
    at = 32
    for _ in range(ncmds):
        cmd, size = struct.unpack_from("<II", macho, at)
        if cmd == LC_CODE_SIGNATURE:
            offset = struct.unpack_from("<I", macho, at + 8)[0]
            count = struct.unpack_from(">I", macho, offset + 8)[0]
            for i in range(count):
                slot, blob = struct.unpack_from(">II", macho, offset + 12 + 8 * i)
                if slot == 0:  # the code directory
                    return struct.unpack_from(">I", macho, offset + blob + 12)[0]
        at += size
    return 0


def main(paths):
    for path in paths:
        name = os.path.basename(path)
        m = re.match(r"starfront-[\w.]+-(linux-x64|win-x64|osx-arm64|osx-x64)\.(tar\.xz|zip)$", name)
        if not m:
            fail(f"{name}: not a package name tools/package writes")
        rid = m.group(1)
        pkg = Package(path)
        if rid == "linux-x64":
            check_linux(pkg)
        elif rid == "win-x64":
            check_windows(pkg)
        else:
            check_macos(pkg, rid)
        print(f"  {name}: layout ok ({len(pkg.files)} files, {sum(map(len, pkg.files.values())) / 1048576:.1f} MB unpacked)")


if __name__ == "__main__":
    if len(sys.argv) < 2:
        raise SystemExit(__doc__)
    main(sys.argv[1:])
