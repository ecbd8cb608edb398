using System.Numerics;
using Raylib_cs;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
int[] cps = Enumerable.Range(32, 95).ToArray();
Font f = Raylib.LoadFontEx("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 44, cps, cps.Length);
Console.WriteLine($"base {f.BaseSize} glyphs {f.GlyphCount} tex {f.Texture.Id}");
Image img = Raylib.GenImageColor(400, 300, new Color(247, 249, 252, 255));
Raylib.ImageDrawTriangle(ref img, new Vector2(10, 10), new Vector2(100, 10), new Vector2(50, 100), Color.Red);
Raylib.ImageDrawTriangle(ref img, new Vector2(110, 10), new Vector2(160, 100), new Vector2(200, 10), Color.Blue);
Raylib.ImageDrawLineEx(ref img, new Vector2(10, 150), new Vector2(300, 200), 8, Color.Green);
Raylib.ImageDrawCircle(ref img, 300, 60, 40, Color.Orange);
Raylib.ImageDrawTextEx(ref img, f, "Hello Ag", new Vector2(20, 220), 44, 0, Color.Black);
Console.WriteLine(Raylib.MeasureTextEx(f, "Hello Ag", 44, 0));
Directory.CreateDirectory("obj/probe");
bool ok = Raylib.ExportImage(img, "obj/probe/p.png"); Console.WriteLine(ok);
