#!/usr/bin/env python3
"""Tries the built program as a hostile tester would, and prints its figures.

  tools/reliability.py [--program PATH] [--jobs N] [--kills N] [--only WORD]

Part 1 starts the program under a virtual display (an Xvfb of its own) once for each hostile
file or setting of the table below, and checks that it
  starts       a first screen is shown and the program does not exit before it is told to;
  responds     a click on the screen's control changes the screen, and the scene dump follows
               within a second;
  names        the file at fault is named on the screen (or, where nothing is worth a notice,
               in the log);
  keeps        the user's file is where it was, byte for byte, or kept beside it as a
               ".damaged-" copy with the same bytes (a pipe or a link: the same kind of thing);
  goes on      the main menu can still be reached, and the program quits cleanly (exit 0)
               leaving no temporary file of its own.
Part 2 starts the program again and again and kills it with SIGKILL, some kills at random
moments and some aimed at the moment a temporary file of a save appears, then checks every
data and preference file for a torn one, and that the next start removes the leftovers.

Needs: Xvfb, xdotool, python3. Build first: dotnet build (or dotnet publish -c Release src/Veltrana
and pass --program). Run as root, the read-only and full-disk cases use small tmpfs mounts;
otherwise they use file modes where they can and are skipped where they cannot.
"""

import argparse
import concurrent.futures
import hashlib
import json
import os
import random
import shutil
import signal
import stat
import subprocess
import sys
import tempfile
import threading
import time
import xml.etree.ElementTree as ET

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
CONTENT = os.path.join(ROOT, "content")
IS_ROOT = os.geteuid() == 0

# ---------------------------------------------------------------- the program and its display


def find_program():
    for config in ("Release", "Debug"):
        path = os.path.join(ROOT, "src", "Veltrana", "bin", config, "net10.0", "veltrana")
        if os.path.exists(path):
            return path
    sys.exit("reliability: no built program; run dotnet build first or pass --program")


class Display:
    """An Xvfb server of our own, on a display number it picks among the free ones."""

    def __init__(self):
        read, write = os.pipe()
        self.server = subprocess.Popen(
            ["Xvfb", "-displayfd", str(write), "-screen", "0", "1280x720x24", "-nolisten", "tcp"],
            pass_fds=(write,), stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        os.close(write)
        number = b""
        while not number.endswith(b"\n"):
            chunk = os.read(read, 16)
            if not chunk:
                raise RuntimeError("Xvfb did not start")
            number += chunk
        os.close(read)
        self.name = ":" + number.decode().strip()

    def close(self):
        self.server.terminate()
        self.server.wait()


class Run:
    """One start of the program on a profile (its own data, config and cache folders)."""

    def __init__(self, program, display, profile, quit_after=None, extra_env=None):
        self.profile = profile
        self.dump = os.path.join(profile, "scene.json")
        env = dict(os.environ)
        env.update({
            "DISPLAY": display.name,
            "XDG_DATA_HOME": os.path.join(profile, "data"),
            "XDG_CONFIG_HOME": os.path.join(profile, "config"),
            "XDG_CACHE_HOME": os.path.join(profile, "cache"),
            "VELTRANA_SCENE_DUMP": self.dump,
            "VELTRANA_AUDIO": "off",
        })
        env.update(extra_env or {})
        self.display = display
        args = [program] + (["--quit-after", str(quit_after)] if quit_after else [])
        self.log_path = os.path.join(profile, "program.log")
        self.log = open(self.log_path, "wb")
        self.process = subprocess.Popen(args, env=env, stdout=self.log, stderr=subprocess.STDOUT)
        self.window = None

    def scene(self):
        try:
            with open(self.dump, encoding="utf-8") as f:
                return json.load(f)
        except (OSError, ValueError):
            return None

    def wait_for(self, ready, seconds):
        until = time.monotonic() + seconds
        while time.monotonic() < until:
            if self.process.poll() is not None:
                return None
            scene = self.scene()
            if scene is not None and ready(scene):
                return scene
            time.sleep(0.02)
        return None

    def window_id(self):
        if self.window is None:
            for _ in range(100):
                out = subprocess.run(["xdotool", "search", "--pid", str(self.process.pid)], env={"DISPLAY": self.display.name},
                                     capture_output=True, text=True).stdout.split()
                if out:
                    self.window = out[-1]
                    break
                time.sleep(0.05)
        return self.window

    def click(self, node):
        x, y, w, h = node["rect"]
        subprocess.run(["xdotool", "mousemove", "--window", self.window_id(), str(int(x + w / 2)), str(int(y + h / 2)),
                        "mousedown", "1", "sleep", "0.08", "mouseup", "1"], env={"DISPLAY": self.display.name}, check=False)

    def output(self):
        self.log.flush()
        with open(self.log_path, encoding="utf-8", errors="replace") as f:
            return f.read()

    def finish(self, seconds):
        try:
            return self.process.wait(seconds)
        except subprocess.TimeoutExpired:
            self.process.kill()
            self.process.wait()
            return None
        finally:
            self.log.close()


def node(scene, suffix):
    for n in scene["nodes"]:
        if n["path"].endswith(suffix):
            return n
    return None


def paths(scene):
    """What the screen shows: every node and its text."""
    return tuple((n["path"], n.get("text")) for n in scene["nodes"])


def texts(scene):
    return " ".join(n.get("text") or "" for n in scene["nodes"])


# ---------------------------------------------------------------- hostile files


def write(path, data):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "wb") as f:
        f.write(data.encode("utf-8") if isinstance(data, str) else data)


def shipped(name):
    with open(os.path.join(CONTENT, name), "rb") as f:
        return f.read()


def fifo(path):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    os.mkfifo(path)


def link(path, target):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    os.symlink(target, path)


def folder(path):
    os.makedirs(path)


def mount(path, options):
    os.makedirs(path, exist_ok=True)
    subprocess.run(["mount", "-t", "tmpfs", "-o", options, "tmpfs", path], check=True)


def remount_read_only(path):
    subprocess.run(["mount", "-o", "remount,ro", path], check=True)


def fill(path):
    """Fills the file system that holds path, to the last byte."""
    try:
        with open(os.path.join(path, ".filler"), "wb") as f:
            while True:
                f.write(b"\0" * 4096)
                f.flush()
    except OSError:
        pass


PREFS = "config/veltrana/preferences.json"
SETTINGS = "config/veltrana/settings.json"
WINDOW = "config/veltrana/window.json"
QUIZ = "data/veltrana/Quiz.xml"
CHALLENGE = "data/veltrana/Challengequiz.xml"
VALID_PREFS = '{"TopicNo": 10, "SubTopicNo": 0, "FontSizeSelect": "Large", "FontPopUpStatus": "Close", "Ergonomics": "1750"}'
DEAD_PID = 3999999


def deep(depth, inner="option"):
    return "<Course><TopicGroup Name=\"x\"><SubTopic Name=\"y\"><Question><" + inner + ">" + "<b>" * depth + "</b>" * depth + "</" + inner + "></Question></SubTopic></TopicGroup></Course>"


def case(name, setup, file=None, named="screen", keep="bytes", needs=None, link_button=False):
    """A hostile start: setup(profile) makes it; file is the user's file that must be named and
    kept (a path in the profile); named is where the name must show ("screen", "log" or None);
    keep is "bytes" (the file or a byte-identical .damaged- copy), "values" (its valid entries
    survive), "kind" (a pipe, link or folder kept as such) or None; needs is "root" or "non-root"."""
    return dict(name=name, setup=setup, file=file, named=named, keep=keep, needs=needs, link_button=link_button)


def read_only_config(profile):
    config = os.path.join(profile, "config", "veltrana")
    if IS_ROOT:
        mount(config, "size=1m")
        write(os.path.join(config, "preferences.json"), VALID_PREFS[:40])
        remount_read_only(config)
    else:
        write(os.path.join(config, "preferences.json"), VALID_PREFS[:40])
        os.chmod(config, 0o555)


def full_config(profile):
    config = os.path.join(profile, "config", "veltrana")
    mount(config, "size=64k")
    write(os.path.join(config, "preferences.json"), VALID_PREFS)
    fill(config)


def read_only_data(profile):
    data = os.path.join(profile, "data", "veltrana")
    mount(data, "size=4m")
    write(os.path.join(data, "Quiz.xml"), "<Course><TopicGroup")
    write(os.path.join(data, "Challengequiz.xml"), shipped("Challengequiz.xml"))
    remount_read_only(data)


def full_data(profile):
    data = os.path.join(profile, "data", "veltrana")
    mount(data, "size=128k")
    write(os.path.join(data, "Quiz.xml"), "<Course><TopicGroup")
    fill(data)


CASES = [
    # Preferences.
    case("prefs truncated", lambda p: write(os.path.join(p, PREFS), VALID_PREFS[:40]), PREFS),
    case("prefs not JSON", lambda p: write(os.path.join(p, PREFS), "this is not JSON"), PREFS),
    case("prefs empty", lambda p: write(os.path.join(p, PREFS), ""), PREFS),
    case("prefs random bytes", lambda p: write(os.path.join(p, PREFS), bytes(random.Random(7).randrange(256) for _ in range(4096))), PREFS),
    case("prefs invalid UTF-8 in a value", lambda p: write(os.path.join(p, PREFS), VALID_PREFS[:-1].encode() + b', "Extra": "\xff\xfe"}'), PREFS, named="log", keep="values"),
    case("prefs duplicate key", lambda p: write(os.path.join(p, PREFS), '{"TopicNo":1,"TopicNo":2}'), PREFS),
    case("prefs root is a list", lambda p: write(os.path.join(p, PREFS), "[1, 2]"), PREFS),
    case("prefs root is a string", lambda p: write(os.path.join(p, PREFS), '"preferences"'), PREFS),
    case("prefs root is null", lambda p: write(os.path.join(p, PREFS), "null"), PREFS),
    case("prefs nested 100,000 deep", lambda p: write(os.path.join(p, PREFS), "[" * 100000 + "]" * 100000), PREFS),
    case("prefs lone surrogate in a value", lambda p: write(os.path.join(p, PREFS), VALID_PREFS[:-1] + ', "Extra": "\\ud800"}'), PREFS, named="log", keep="values"),
    case("prefs lone surrogate as FontSizeSelect", lambda p: write(os.path.join(p, PREFS), '{"FontSizeSelect": "\\ud800"}'), PREFS, named="log", keep=None),
    case("prefs lone surrogate in a name", lambda p: write(os.path.join(p, PREFS), VALID_PREFS[:-1] + ', "\\udc00": 1}'), PREFS, named="log", keep="values"),
    case("prefs 5 MB", lambda p: write(os.path.join(p, PREFS), '{"a": "' + "x" * (5 << 20) + '"}'), PREFS),
    case("prefs named pipe", lambda p: fifo(os.path.join(p, PREFS)), PREFS, keep="kind"),
    case("prefs a folder", lambda p: folder(os.path.join(p, PREFS)), PREFS, keep="kind"),
    case("prefs link to /dev/zero", lambda p: link(os.path.join(p, PREFS), "/dev/zero"), PREFS, keep="kind"),
    case("prefs truncated in a read-only folder", read_only_config, PREFS, needs="mount-or-user"),
    case("prefs on a full disk", full_config, PREFS, needs="root"),
    case("prefs stale temporary files", lambda p: (write(os.path.join(p, PREFS), VALID_PREFS),
                                                   write(os.path.join(p, "config/veltrana/.preferences.json.%d.%s.tmp" % (DEAD_PID, "0" * 32)), "{")),
         PREFS, named=None, keep="values"),
    # Settings.
    case("settings root is a list", lambda p: write(os.path.join(p, SETTINGS), '["https://example.org/"]'), SETTINGS),
    case("settings root is a string", lambda p: write(os.path.join(p, SETTINGS), '"https://example.org/"'), SETTINGS),
    case("settings duplicate key", lambda p: write(os.path.join(p, SETTINGS), '{"teacherResourcesUrl": "https://a.example/", "teacherResourcesUrl": "https://b.example/"}'), SETTINGS),
    case("settings truncated", lambda p: write(os.path.join(p, SETTINGS), '{"teacherResourcesUrl": "https://'), SETTINGS),
    case("settings lone surrogate", lambda p: write(os.path.join(p, SETTINGS), '{"teacherResourcesUrl": "https://example.org/\\ud800"}'), SETTINGS),
    case("settings named pipe", lambda p: fifo(os.path.join(p, SETTINGS)), SETTINGS, keep="kind"),
    case("settings 5 MB", lambda p: write(os.path.join(p, SETTINGS), '{"x": "' + "x" * (5 << 20) + '"}'), SETTINGS),
    case("link of 100,000 characters, not http", lambda p: write(os.path.join(p, SETTINGS), '{"teacherResourcesUrl": "' + "a" * 100000 + '"}'),
         SETTINGS, named=None, link_button=True),
    case("link with a line break", lambda p: write(os.path.join(p, SETTINGS), '{"teacherResourcesUrl": "https://example.org/\\nrm -rf ~"}'),
         SETTINGS, named=None, link_button=True),
    # The course file.
    case("course truncated", lambda p: write(os.path.join(p, QUIZ), shipped("Quiz.xml")[:5000]), QUIZ),
    case("course empty", lambda p: write(os.path.join(p, QUIZ), ""), QUIZ),
    case("course random bytes", lambda p: write(os.path.join(p, QUIZ), bytes(random.Random(9).randrange(256) for _ in range(8192))), QUIZ),
    case("course one topic group", lambda p: write(os.path.join(p, QUIZ), '<Course><TopicGroup Name="Only one"/></Course>'), QUIZ),
    case("course wrong root, no groups", lambda p: write(os.path.join(p, QUIZ), "<Lesson/>"), QUIZ),
    case("course DTD with an external entity", lambda p: write(os.path.join(p, QUIZ), '<!DOCTYPE c [<!ENTITY e SYSTEM "file:///etc/passwd">]><Course>&e;</Course>'), QUIZ),
    case("course billion laughs", lambda p: write(os.path.join(p, QUIZ), '<!DOCTYPE l [<!ENTITY a "aaaaaaaaaa"><!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;"><!ENTITY c "&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;">]><Course>&c;</Course>'), QUIZ),
    case("course element name of 6,000 letters", lambda p: write(os.path.join(p, QUIZ), "<" + "a" * 6000 + "><b></" + "a" * 6000 + ">"), QUIZ),
    case("course nested 200,000 deep", lambda p: write(os.path.join(p, QUIZ), deep(200000)), QUIZ),
    case("course nested a million deep", lambda p: write(os.path.join(p, QUIZ), deep(1000000)), QUIZ),
    case("course 20 MB, well-formed", lambda p: write(os.path.join(p, QUIZ), shipped("Quiz.xml") + b"<!--" + b"x" * (20 << 20) + b"-->"), QUIZ),
    case("course named pipe", lambda p: fifo(os.path.join(p, QUIZ)), QUIZ, keep="kind"),
    case("course link to /dev/zero", lambda p: link(os.path.join(p, QUIZ), "/dev/zero"), QUIZ, keep="kind"),
    case("course link to /dev/urandom", lambda p: link(os.path.join(p, QUIZ), "/dev/urandom"), QUIZ, keep="kind"),
    case("course link in a circle", lambda p: (link(os.path.join(p, QUIZ), "Quiz.xml.loop"), link(os.path.join(p, "data/veltrana/Quiz.xml.loop"), "Quiz.xml")), QUIZ, keep="kind"),
    case("course a folder", lambda p: folder(os.path.join(p, QUIZ)), QUIZ, keep="kind"),
    case("course UTF-16 with a byte order mark", lambda p: write(os.path.join(p, QUIZ), shipped("Quiz.xml").decode("utf-8").encode("utf-16")), QUIZ, named=None),
    case("course in a read-only data folder", read_only_data, QUIZ, needs="root"),
    case("course on a full disk", full_data, QUIZ, needs="root"),
    # The challenge file.
    case("challenge 22 levels", lambda p: write(os.path.join(p, CHALLENGE), shipped("Challengequiz.xml").replace(b"<Level", b"<!--L", 1).replace(b"/>", b"-->", 1)), CHALLENGE),
    case("challenge Stars 9", lambda p: write(os.path.join(p, CHALLENGE), shipped("Challengequiz.xml").replace(b'Stars="0"', b'Stars="9"', 1)), CHALLENGE),
    case("challenge named pipe", lambda p: fifo(os.path.join(p, CHALLENGE)), CHALLENGE, keep="kind"),
    case("challenge 10 MB", lambda p: write(os.path.join(p, CHALLENGE), shipped("Challengequiz.xml") + b"<!--" + b"x" * (10 << 20) + b"-->"), CHALLENGE),
    case("both data files damaged", lambda p: (fifo(os.path.join(p, QUIZ)), write(os.path.join(p, CHALLENGE), "<" + "c" * 6000 + "></x>")), QUIZ),
    case("data folder is a file", lambda p: write(os.path.join(p, "data/veltrana"), "a file where the folder should be"), "data/veltrana", keep="bytes"),
    # The log.
    case("veltrana.log named pipe", lambda p: fifo(os.path.join(p, "cache/veltrana/veltrana.log")), "cache/veltrana/veltrana.log", named=None, keep="kind"),
    # The window's place.
    case("window.json named pipe", lambda p: fifo(os.path.join(p, WINDOW)), WINDOW, named="log", keep=None),
    case("window.json root is a list", lambda p: write(os.path.join(p, WINDOW), "[1280, 720]"), WINDOW, named="log", keep=None),
    case("window.json 5 MB", lambda p: write(os.path.join(p, WINDOW), '{"width": 1000, "x": "' + "9" * (5 << 20) + '"}'), WINDOW, named="log", keep=None),
]


# ---------------------------------------------------------------- part 1: one start per case


def fingerprint(path):
    """What must survive of the user's file: its bytes, or what kind of thing it is."""
    try:
        st = os.lstat(path)
    except FileNotFoundError:
        return None
    if stat.S_ISLNK(st.st_mode):
        return ("link", os.readlink(path))
    if stat.S_ISFIFO(st.st_mode):
        return ("pipe",)
    if stat.S_ISDIR(st.st_mode):
        return ("folder",)
    with open(path, "rb") as f:
        return ("bytes", hashlib.sha256(f.read()).hexdigest())


def kept(profile, relative, before, how):
    if before is None or how is None:
        return True
    path = os.path.join(profile, relative)
    folder_path, name = os.path.split(path)
    candidates = [path] + [os.path.join(folder_path, n) for n in os.listdir(folder_path) if n.startswith(name + ".damaged-")]
    if how == "values":
        try:
            with open(path, encoding="utf-8") as f:
                values = json.load(f)
        except (OSError, ValueError):
            return False
        return values.get("Ergonomics") == "1750" and values.get("FontSizeSelect") == "Large"
    return any(fingerprint(c) == before for c in candidates)


def leftovers(profile):
    found = []
    for top, _, files in os.walk(profile):
        for n in files:
            if n.startswith(".") and n.endswith(".tmp") and ("preferences.json." in n or ".xml." in n or "window.json." in n):
                found.append(os.path.join(top, n))
    return found


def unmount_all(profile):
    for relative in ("config/veltrana", "data/veltrana"):
        path = os.path.join(profile, relative)
        if os.path.ismount(path):
            subprocess.run(["umount", "-l", path], check=False)


def try_case(program, display, c):
    profile = tempfile.mkdtemp(prefix="veltrana-reliability-")
    result = {"case": c["name"], "checks": {}, "notes": []}
    checks = result["checks"]
    try:
        if c["needs"] == "root" and not IS_ROOT:
            result["skipped"] = "needs root for a tmpfs mount"
            return result
        c["setup"](profile)
        before = fingerprint(os.path.join(profile, c["file"])) if c["file"] else None
        run = Run(program, display, profile, quit_after=14)
        seen_text = []

        def first_screen(s):
            seen_text.append(texts(s))
            return any(node(s, x) for x in ("NoticePanel/Card/OkButton", "DataFilePanel/Card/RestoreButton", "WelcomeScreen/Card/CloseButton"))

        scene = run.wait_for(first_screen, 20)
        checks["starts"] = scene is not None
        if scene is None:
            result["notes"].append("no first screen; output: " + run.output()[-300:])
            run.finish(5)
            return result

        if c["link_button"]:
            scene = to_main_menu(run, scene, seen_text)
            button = scene and node(scene, "MainPanel/TeacherResourcesButton")
            if button is None:
                checks["responds"] = False
                run.finish(5)
                return result
            target = button
        else:
            target = (node(scene, "NoticePanel/Card/OkButton") or node(scene, "DataFilePanel/Card/RestoreButton")
                      or node(scene, "WelcomeScreen/Card/CloseButton"))
        shown = paths(scene)
        clicked = time.monotonic()
        run.click(target)
        changed = run.wait_for(lambda s: paths(s) != shown, 3)
        delay = time.monotonic() - clicked
        checks["responds"] = changed is not None and delay <= 1.0
        result["notes"].append("dump followed the click in %.2f s" % delay if changed else "the dump did not change after the click")
        if changed:
            seen_text.append(texts(changed))
            scene = changed

        menu = to_main_menu(run, scene, seen_text)
        name = os.path.basename(c["file"]) if c["file"] else None
        if c["named"] == "screen":
            checks["names"] = name in " ".join(seen_text)
        elif c["named"] == "log":
            checks["names"] = name in run.output()
        if c["link_button"]:
            # The link is refused, quoted short and on one line.
            notice = node(changed or {"nodes": []}, "NoticePanel/Card/Message")
            message = (notice or {}).get("text") or ""
            checks["names"] = "not a web address" in message and "\n" not in message and len(message) < 200
        checks["goes on"] = menu is not None or c["name"] in ("course in a read-only data folder", "course on a full disk", "data folder is a file")
        code = run.finish(30)
        checks["quits cleanly"] = code == 0
        if code != 0:
            result["notes"].append("exit %s; output: %s" % (code, run.output()[-300:]))
        checks["no leftovers"] = not leftovers(profile)
        if c["file"]:
            checks["keeps"] = kept(profile, c["file"], before, c["keep"])
        return result
    finally:
        unmount_all(profile)
        subprocess.run(["chmod", "-R", "u+rwx", profile], check=False)
        shutil.rmtree(profile, ignore_errors=True)


def to_main_menu(run, scene, seen_text):
    """From wherever the start is, through notices, the data-file screen and the welcome screen,
    to the main menu; None where the data-file screen cannot restore (and stays, saying why)."""
    until = time.monotonic() + 15
    restores = 0
    while time.monotonic() < until:
        scene = scene or run.scene()
        if scene is None:
            if run.process.poll() is not None:
                return None
            time.sleep(0.1)
            continue
        seen_text.append(texts(scene))
        if node(scene, "MainPanel/TeacherResourcesButton") and not node(scene, "NoticePanel/Card") and not node(scene, "DataFilePanel/Card"):
            return scene
        target = (node(scene, "NoticePanel/Card/OkButton") or node(scene, "DataFilePanel/Card/RestoreButton")
                  or node(scene, "WelcomeScreen/Card/CloseButton"))
        if target is not None and target["path"].endswith("RestoreButton"):
            restores += 1
            if restores > 2:
                return None
        if target is not None:
            shown = paths(scene)
            run.click(target)
            scene = run.wait_for(lambda s: paths(s) != shown, 3)
        else:
            time.sleep(0.2)
            scene = None
    return None


# ---------------------------------------------------------------- part 2: kills during saves


def whole(path, kind):
    try:
        st = os.lstat(path)
    except FileNotFoundError:
        return True
    if not stat.S_ISREG(st.st_mode):
        return False
    try:
        if kind == "json":
            with open(path, encoding="utf-8") as f:
                return isinstance(json.load(f), dict)
        root = ET.parse(path).getroot()
        return len(list(root)) == (6 if kind == "course" else 23)
    except (OSError, ValueError, ET.ParseError):
        return False


def kill_loop(program, display, kills, log):
    rng = random.Random(2026)
    files = [(PREFS, "json"), (QUIZ, "course"), (CHALLENGE, "challenge"), (WINDOW, "json")]
    figures = {"kills": 0, "aimed": 0, "aimed within ms": [], "torn": 0, "leftovers after kill": 0, "leftovers after next start": 0, "next start failed": 0}
    profile = tempfile.mkdtemp(prefix="veltrana-kills-")
    try:
        for i in range(kills):
            # Every fifth round starts afresh, so that the first start's 28 saves and the data
            # files' first copies are aimed at too; the others save as the student moves about.
            if i % 5 == 0:
                shutil.rmtree(profile, ignore_errors=True)
                os.makedirs(profile)
            aimed = i % 2 == 0
            run = Run(program, display, profile)
            if aimed:
                moment = watch_for_temporary(profile, run, rng)
                if moment is not None:
                    figures["aimed"] += 1
                    figures["aimed within ms"].append(moment)
            else:
                time.sleep(rng.uniform(0.05, 4.0))
                scene = run.scene()
                if scene and node(scene, "WelcomeScreen/Card/CloseButton"):
                    run.click(node(scene, "WelcomeScreen/Card/CloseButton"))
                    time.sleep(rng.uniform(0.0, 1.0))
            run.process.send_signal(signal.SIGKILL)
            run.finish(5)
            figures["kills"] += 1
            torn = [f for f, kind in files if not whole(os.path.join(profile, f), kind)]
            figures["torn"] += len(torn)
            if torn:
                log("  torn after kill %d: %s" % (i + 1, ", ".join(torn)))
            figures["leftovers after kill"] += len(leftovers(profile))

            # The next start on the same profile: it must start and clear what the kill left.
            if leftovers(profile):
                again = Run(program, display, profile, quit_after=5)
                if again.wait_for(lambda s: node(s, "WelcomeScreen/Card/CloseButton") or node(s, "DataFilePanel/Card"), 20) is None:
                    figures["next start failed"] += 1
                again.finish(20)
                figures["leftovers after next start"] += len(leftovers(profile))
    finally:
        shutil.rmtree(profile, ignore_errors=True)
    return figures


def watch_for_temporary(profile, run, rng):
    """Moves about the app (welcome screen, a group, back) so that it saves, and polls the
    profile's folders until a temporary file of a save appears; kills a few milliseconds later.
    Returns how many milliseconds after the file was seen, or None."""
    folders = [os.path.join(profile, "config", "veltrana"), os.path.join(profile, "data", "veltrana")]
    until = time.monotonic() + 10
    last_click = 0.0
    while time.monotonic() < until and run.process.poll() is None:
        for f in folders:
            try:
                names = os.listdir(f)
            except FileNotFoundError:
                continue
            if any(n.startswith(".") and n.endswith(".tmp") for n in names):
                seen = time.monotonic()
                time.sleep(rng.uniform(0, 0.003))
                run.process.send_signal(signal.SIGKILL)
                return (time.monotonic() - seen) * 1000
        if time.monotonic() - last_click > 0.7:
            scene = run.scene()
            target = scene and (node(scene, "WelcomeScreen/Card/CloseButton") or node(scene, "CenterforEthicsPanel/Content/Header/BackButton")
                                or node(scene, "MainPanel/CenterforEthicsButton"))
            if target:
                run.click(target)
                last_click = time.monotonic()
        time.sleep(0.0002)
    return None


# ---------------------------------------------------------------- the figures


def main():
    parser = argparse.ArgumentParser(description=__doc__.split("\n\n")[0])
    parser.add_argument("--program", default=None)
    parser.add_argument("--jobs", type=int, default=4)
    parser.add_argument("--kills", type=int, default=60)
    parser.add_argument("--only", default=None, help="run only the cases whose name holds this word")
    args = parser.parse_args()
    program = os.path.abspath(args.program or find_program())
    for tool in ("Xvfb", "xdotool"):
        if shutil.which(tool) is None:
            sys.exit("reliability: %s is not installed" % tool)

    cases = [c for c in CASES if args.only is None or args.only in c["name"]]
    print("Part 1: %d hostile files and settings, %d at a time (%s)" % (len(cases), args.jobs, program))
    displays = [Display() for _ in range(max(1, args.jobs))]
    free = list(displays)
    lock = threading.Lock()

    def one(c):
        with lock:
            d = free.pop()
        try:
            return try_case(program, d, c)
        finally:
            with lock:
                free.append(d)

    results = []
    try:
        with concurrent.futures.ThreadPoolExecutor(len(displays)) as pool:
            for r in pool.map(one, cases):
                results.append(r)
                if "skipped" in r:
                    print("  skip  %-42s %s" % (r["case"], r["skipped"]))
                    continue
                failed = [k for k, v in r["checks"].items() if not v]
                print("  %s  %-42s %s" % ("ok  " if not failed else "FAIL", r["case"], ("failed: " + ", ".join(failed) + "; ") if failed else "") + "; ".join(r["notes"]))
        tried = [r for r in results if "skipped" not in r]
        survived = [r for r in tried if all(r["checks"].values())]
        print("Part 1: %d cases tried, %d survived every check, %d skipped" % (len(tried), len(survived), len(results) - len(tried)))

        if args.kills > 0:
            print("Part 2: %d kills with SIGKILL" % args.kills)
            figures = kill_loop(program, displays[0], args.kills, print)
            aimed = figures.pop("aimed within ms")
            print("Part 2: %d kills, %d aimed at a temporary file (killed %.1f ms after it was seen, at most %.1f), "
                  "%d torn files, %d temporary files left by kills, %d still there after the next start, %d next starts failed"
                  % (figures["kills"], figures["aimed"], sum(aimed) / max(1, len(aimed)), max(aimed or [0]), figures["torn"],
                     figures["leftovers after kill"], figures["leftovers after next start"], figures["next start failed"]))
            ok = figures["torn"] == 0 and figures["leftovers after next start"] == 0 and figures["next start failed"] == 0
        else:
            ok = True
        return 0 if len(survived) == len(tried) and ok else 1
    finally:
        for d in displays:
            d.close()


if __name__ == "__main__":
    sys.exit(main())
