#!/usr/bin/env python3
"""Assembles content/Quiz.xml from one question file per subtopic.

Usage: tools/assemble-course.py QUESTIONS_FOLDER > content/Quiz.xml

Each file in QUESTIONS_FOLDER is named <slug>.xml and holds one <SubTopic Name="..."> element.
The groups and their order come from the table below, which matches the app's course outline.
"""
import sys, os, xml.dom.minidom
from xml.sax.saxutils import quoteattr

GROUPS = [
    ("Center for Ethics", ["Computer Crimes", "Data and Software Security", "Netiquette"]),
    ("Communications Portal", ["The Internet tools and concepts", "The Internet"]),
    ("Training Academy", ["Word Processing", "Presentation", "Spreadsheet"]),
    ("Programming Institute", ["Programming Concepts", "Steps in Programming"]),
    ("ICT Agency", ["File Maintenance and Operations", "Types of Software", "Types of Computer",
                    "Computer Maintenance", "Keyboarding Skills", "ICT Definition",
                    "Components of Computers", "Functions of Computers", "Computer Care"]),
    ("Health and Safety Center", ["Disposal of Equipment", "Green Computing", "Health and Safety", "Ergonomics"]),
]

def slug(name):
    return "-".join(name.lower().split())

def main(folder):
    out = ["<Course>"]
    for group, subs in GROUPS:
        out.append(f"  <TopicGroup Name={quoteattr(group)}>")
        for s in subs:
            text = open(os.path.join(folder, slug(s) + ".xml"), encoding="utf-8").read().strip()
            dom = xml.dom.minidom.parseString(text)
            assert dom.documentElement.getAttribute("Name") == s, s
            for line in text.splitlines():
                out.append("    " + line.rstrip())
        out.append("  </TopicGroup>")
    out.append("</Course>")
    sys.stdout.write("\n".join(out) + "\n")

if __name__ == "__main__":
    main(sys.argv[1])
