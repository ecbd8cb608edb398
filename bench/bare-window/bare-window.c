/* A bare raylib window in C: the floor for first pixels and memory. It draws what the desktop
   program's measure compares it with, against the libraylib.so that Raylib-cs ships, so the GL
   path is the same. The first frame is not held back to the frame rate; its wall-clock time is
   printed for bench/measure-desktop.sh. Quits by itself after the seconds given (default 15).
   Build: cc -O2 -o bare-window bare-window.c -L DIR -l:libraylib.so -Wl,-rpath,DIR
   where DIR holds libraylib.so from the Raylib-cs package (also under its soname, libraylib.so.550). */
#include <stdbool.h>
#include <stdio.h>
#include <stdlib.h>
#include <time.h>
typedef struct { unsigned char r, g, b, a; } Color;
typedef struct { float x, y; } Vector2;
typedef struct { float x, y, width, height; } Rectangle;
typedef struct { unsigned int id; int width, height, mipmaps, format; } Texture2D;
typedef struct { int baseSize, glyphCount, glyphPadding; Texture2D texture; Rectangle *recs; void *glyphs; } Font;
void SetTraceLogLevel(int); void InitWindow(int, int, const char *); void SetTargetFPS(int);
bool WindowShouldClose(void); void BeginDrawing(void); void EndDrawing(void); void ClearBackground(Color);
void DrawRectangle(int, int, int, int, Color); void DrawRectangleRounded(Rectangle, float, int, Color);
void DrawRectangleRoundedLinesEx(Rectangle, float, int, float, Color);
Font LoadFontEx(const char *, int, int *, int); void DrawTextEx(Font, const char *, Vector2, float, float, Color);
double GetTime(void); void CloseWindow(void);
int main(int argc, char **argv) {
    double seconds = argc > 1 ? atof(argv[1]) : 15;
    SetTraceLogLevel(4);
    InitWindow(1280, 720, "raylib C baseline");
    Font font = LoadFontEx("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 32, 0, 0);
    long frames = 0; char buf[64];
    double start = GetTime();
    while (!WindowShouldClose() && GetTime() - start < seconds) {
        BeginDrawing();
        ClearBackground((Color){245, 246, 250, 255});
        DrawRectangle(0, 0, 1280, 80, (Color){40, 90, 160, 255});
        DrawTextEx(font, "ICT course - baseline", (Vector2){32, 22}, 32, 1, (Color){255, 255, 255, 255});
        for (int i = 0; i < 4; i++) {
            Rectangle r = {80 + i * 290, 200, 260, 160};
            DrawRectangleRounded(r, 0.15f, 8, (Color){255, 255, 255, 255});
            DrawRectangleRoundedLinesEx(r, 0.15f, 8, 2, (Color){40, 90, 160, 255});
            snprintf(buf, sizeof buf, "Answer %c", 'A' + i);
            DrawTextEx(font, buf, (Vector2){r.x + 24, r.y + 60}, 32, 1, (Color){80, 80, 80, 255});
        }
        DrawRectangle(80, 500, (int)(frames % 1120), 24, (Color){60, 170, 90, 255});
        snprintf(buf, sizeof buf, "Frame %ld", frames);
        DrawTextEx(font, buf, (Vector2){80, 560}, 32, 1, (Color){0, 0, 0, 255});
        EndDrawing();
        if (frames++ == 0) {
            struct timespec t;
            clock_gettime(CLOCK_REALTIME, &t);
            printf("first frame at: %.3f ms since 1970\n", t.tv_sec * 1e3 + t.tv_nsec / 1e6);
            fflush(stdout);
            SetTargetFPS(60);
        }
    }
    CloseWindow();
    return 0;
}
