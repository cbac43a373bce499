#!/usr/bin/env python3
"""Give an Ogg file a fixed stream serial number, so that regenerating a clip yields the same bytes.

sox picks a random serial for every Ogg stream it writes; everything else it writes is the same from
run to run. This rewrites the serial of every page (and its checksum) in place.

    python3 ogg_fixed_serial.py FILE.ogg [FILE.ogg ...]
"""
import struct
import sys

SERIAL = 0x43524150  # any constant will do: "CRAP" as digits

def _crc_table():
    table = []
    for i in range(256):
        r = i << 24
        for _ in range(8):
            r = ((r << 1) ^ 0x04C11DB7) if r & 0x80000000 else (r << 1)
        table.append(r & 0xFFFFFFFF)
    return table

_TABLE = _crc_table()

def ogg_crc(data):
    crc = 0
    for b in data:
        crc = ((crc << 8) & 0xFFFFFFFF) ^ _TABLE[((crc >> 24) & 0xFF) ^ b]
    return crc

def fix(path):
    data = bytearray(open(path, "rb").read())
    pos = 0
    pages = 0
    while pos < len(data):
        if data[pos:pos + 4] != b"OggS":
            raise SystemExit(f"{path}: no Ogg page at byte {pos}")
        segments = data[pos + 26]
        body = sum(data[pos + 27:pos + 27 + segments])
        end = pos + 27 + segments + body
        struct.pack_into("<I", data, pos + 14, SERIAL)
        struct.pack_into("<I", data, pos + 22, 0)
        struct.pack_into("<I", data, pos + 22, ogg_crc(data[pos:end]))
        pos = end
        pages += 1
    open(path, "wb").write(data)
    return pages

if __name__ == "__main__":
    for p in sys.argv[1:]:
        fix(p)
