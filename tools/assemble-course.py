#!/usr/bin/env python3
"""Rebuilds the course file from one question file per subtopic.

Usage: tools/assemble-course.py QUESTIONS_FOLDER [COURSE_FILE]

COURSE_FILE defaults to content/Quiz.xml. Each file in QUESTIONS_FOLDER is named <slug>.xml (the
subtopic's name in lower case, words joined by "-") and holds one <SubTopic Name="..."> element.

The topic groups and subtopics, and their order, are read from COURSE_FILE itself: the script
keeps no outline of its own. The program's checker (`dotnet run --project src/Veltrana -- check`)
holds that file to the app's course outline. The new file replaces the old one only once every
subtopic has been read; on any fault the old file is left as it was.
"""
import os
import sys
import tempfile
import xml.dom.minidom
from xml.parsers.expat import ExpatError
from xml.sax.saxutils import quoteattr

HERE = os.path.dirname(os.path.abspath(__file__))
DEFAULT_COURSE = os.path.join(HERE, "..", "content", "Quiz.xml")


class Fault(Exception):
    pass


def slug(name):
    return "-".join(name.lower().split())


def parse(path):
    """Parses an XML file, refusing DTDs (no entity can be declared, so none expands)."""
    try:
        with open(path, encoding="utf-8") as f:
            text = f.read()
    except OSError as e:
        raise Fault(f"{path}: cannot be read ({e.strerror})") from e
    if "<!DOCTYPE" in text:
        raise Fault(f"{path}: a DTD is not allowed")
    try:
        return text, xml.dom.minidom.parseString(text)
    except ExpatError as e:
        raise Fault(f"{path}: not well-formed XML ({e})") from e


def elements(node):
    return [c for c in node.childNodes if c.nodeType == c.ELEMENT_NODE]


def outline(course_path):
    """The (group, [subtopics]) of the course file, in its order."""
    _, dom = parse(course_path)
    groups = [(g.getAttribute("Name"), [s.getAttribute("Name") for s in elements(g)])
              for g in elements(dom.documentElement)]
    if not groups or any(not g or not subs or not all(subs) for g, subs in groups):
        raise Fault(f"{course_path}: every topic group and subtopic needs a Name; "
                    "check the file with the program's checker first")
    return groups


def assemble(folder, groups):
    out = ["<Course>"]
    for group, subs in groups:
        out.append(f"  <TopicGroup Name={quoteattr(group)}>")
        for s in subs:
            path = os.path.join(folder, slug(s) + ".xml")
            text, dom = parse(path)
            if dom.documentElement.getAttribute("Name") != s:
                raise Fault(f"{path}: the subtopic is named "
                            f"{dom.documentElement.getAttribute('Name')!r}; it must be {s!r}")
            for line in text.strip().splitlines():
                out.append("    " + line.rstrip())
        out.append("  </TopicGroup>")
    out.append("</Course>")
    return "\n".join(out) + "\n"


def replace(path, text):
    directory = os.path.dirname(os.path.abspath(path))
    fd, temp = tempfile.mkstemp(prefix=".assemble-", suffix=".xml", dir=directory)
    try:
        with os.fdopen(fd, "w", encoding="utf-8") as f:
            f.write(text)
        os.chmod(temp, os.stat(path).st_mode & 0o777 if os.path.exists(path) else 0o644)
        os.replace(temp, path)
    except BaseException:
        os.unlink(temp)
        raise


def is_stdout(path):
    try:
        out, target = os.fstat(sys.stdout.fileno()), os.stat(path)
    except (OSError, ValueError):
        return False
    return (out.st_dev, out.st_ino) == (target.st_dev, target.st_ino)


def main(argv):
    if len(argv) not in (2, 3):
        sys.stderr.write(__doc__)
        return 2
    folder = argv[1]
    course = argv[2] if len(argv) == 3 else DEFAULT_COURSE
    try:
        if is_stdout(course):
            raise Fault(f"the output was redirected into {course}, which emptied it before it could be read; "
                        f"restore it (git checkout -- {course}) and run the script without '>': "
                        "it rewrites the course file itself")
        replace(course, assemble(folder, outline(course)))
    except Fault as e:
        sys.stderr.write(f"assemble-course: {e}\n")
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
