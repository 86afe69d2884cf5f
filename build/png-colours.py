# Prints how many different colours an 8-bit RGB or RGBA PNG shows, to tell a drawn screen from a blank one.
import struct
import sys
import zlib

data = open(sys.argv[1], "rb").read()
at, chunks, width, height, channels = 8, [], 0, 0, 0
while at < len(data):
    length, kind = struct.unpack(">I4s", data[at:at + 8])
    body = data[at + 8:at + 8 + length]
    if kind == b"IHDR":
        width, height, _, colour_type = struct.unpack(">IIBB", body[:10])
        channels = {2: 3, 6: 4}[colour_type]
    elif kind == b"IDAT":
        chunks.append(body)
    at += 12 + length

raw = zlib.decompress(b"".join(chunks))
stride = width * channels
previous = bytearray(stride)
colours = set()
for y in range(height):
    kind, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
    for x in range(stride):
        left = line[x - channels] if x >= channels else 0
        up, corner = previous[x], previous[x - channels] if x >= channels else 0
        if kind == 1:
            line[x] = (line[x] + left) & 255
        elif kind == 2:
            line[x] = (line[x] + up) & 255
        elif kind == 3:
            line[x] = (line[x] + (left + up) // 2) & 255
        elif kind == 4:
            p = left + up - corner
            pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
            line[x] = (line[x] + (left if pa <= pb and pa <= pc else up if pb <= pc else corner)) & 255
    previous = line
    for x in range(0, stride, channels * 4):
        colours.add(bytes(line[x:x + 3]))
print(len(colours))
