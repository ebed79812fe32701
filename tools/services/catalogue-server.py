#!/usr/bin/env python3
"""A local cross-promotion catalogue server for checking the hub's side panel by eye: answers the
catalogue request ("/recom/s3?..." or "/recom/s2/...") with three made-up apps and serves their
icons (flat shapes on rounded squares, drawn here as PNGs). Loopback only.

    python3 tools/services/catalogue-server.py 18765 &
    echo '{"catalogueUrl":"http://127.0.0.1:18765"}' > DATA_DIR/services.json
    dotnet run --project src/App -- --phone android --data-dir DATA_DIR
"""
import http.server, json, struct, zlib, sys
PORT = int(sys.argv[1]) if len(sys.argv) > 1 else 18765
def png(w, h, fn):
    raw = b''.join(b'\x00' + b''.join(bytes(fn(x, y)) for x in range(w)) for y in range(h))
    def chunk(t, d): return struct.pack('>I', len(d)) + t + d + struct.pack('>I', zlib.crc32(t + d) & 0xffffffff)
    return b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', struct.pack('>IIBBBBB', w, h, 8, 6, 0, 0, 0)) + chunk(b'IDAT', zlib.compress(raw)) + chunk(b'IEND', b'')
def icon(bg, fg, shape):
    def f(x, y):
        cx, cy = x - 63.5, y - 63.5
        # rounded square
        r = 28; ax, ay = max(abs(cx) - (64 - r), 0), max(abs(cy) - (64 - r), 0)
        if ax * ax + ay * ay > r * r: return (0, 0, 0, 0)
        if ax * ax + ay * ay > (r - 6) ** 2 or abs(cx) > 58 or abs(cy) > 58: return (58, 38, 23, 255)
        inside = (shape == 'circle' and cx * cx + cy * cy < 34 * 34) or (shape == 'square' and abs(cx) < 30 and abs(cy) < 30) or \
                 (shape == 'tri' and cy > -30 and cy < 30 and abs(cx) < (cy + 30) * 0.6)
        return fg + (255,) if inside else bg + (255,)
    return png(128, 128, f)
ICONS = {'/icons/a.png': icon((47, 140, 232), (255, 210, 31), 'circle'),
         '/icons/b.png': icon((69, 184, 58), (255, 255, 255), 'tri'),
         '/icons/c.png': icon((232, 64, 46), (255, 243, 214), 'square')}
CAT = json.dumps({"data": [{"url": "https://example.com/app/one", "icon": "http://127.0.0.1:%d/icons/a.png" % PORT},
                            {"url": "https://example.com/app/two", "icon": "http://127.0.0.1:%d/icons/b.png" % PORT},
                            {"url": "https://example.com/app/three", "icon": "http://127.0.0.1:%d/icons/c.png" % PORT}]}).encode()
class H(http.server.BaseHTTPRequestHandler):
    def do_GET(self):
        p = self.path.split('?')[0]
        body = CAT if p.startswith('/recom/') else ICONS.get(p)
        if body is None: self.send_response(404); self.end_headers(); return
        self.send_response(200); self.send_header('Content-Length', str(len(body))); self.end_headers(); self.wfile.write(body)
    def log_message(self, *a): sys.stderr.write(self.path + "\n")
http.server.HTTPServer(('127.0.0.1', PORT), H).serve_forever()
