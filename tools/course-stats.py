#!/usr/bin/env python3
"""Measures a course file: how guessable its questions are and what they cover.

Usage: tools/course-stats.py [QUIZ_XML] [--group "Topic group name"]

QUIZ_XML defaults to content/Quiz.xml. With --group only that topic group is measured.
"""
import argparse
import re
import sys
import xml.etree.ElementTree as ET
from collections import Counter

# "AI" only in capitals and as a whole word, so "said" or "rain" do not count; the rest in any case.
AI_WORDS = re.compile(r"\bAI\b|(?i:artificial intelligence|chatbot|deepfake|machine learning)")


def questions(root, group):
    for g in root.iter("TopicGroup"):
        if group is None or g.get("Name") == group:
            for s in g.iter("SubTopic"):
                for q in s.iter("Question"):
                    options = [o.text or "" for o in q if o.tag == "option"]
                    answers = [v for a in q if a.tag != "option" for v in a.attrib.values()]
                    yield s.get("Name"), q, options, answers


def share(part, whole):
    return f"{part}/{whole} = {100 * part / whole:.0f}%" if whole else "0/0"


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("quiz", nargs="?", default="content/Quiz.xml")
    parser.add_argument("--group", help="measure only this topic group")
    args = parser.parse_args()
    try:
        root = ET.parse(args.quiz).getroot()
    except (OSError, ET.ParseError) as error:
        sys.exit(f"Cannot read {args.quiz}: {error}")

    total = true_false = answer_true = single = longest = 0
    chance = 0.0
    ai = explained = with_page = 0
    apply = Counter()
    for subtopic, q, options, answers in questions(root, args.group):
        total += 1
        if sorted(options) == ["False", "True"]:
            true_false += 1
            answer_true += answers == ["True"]
        elif len(answers) == 1 and options:
            single += 1
            chance += 1 / len(options)
            others = [len(o) for o in options if o != answers[0]]
            longest += len(answers[0]) > max(others, default=0)
        apply[subtopic] += q.get("Skill") == "apply"
        text = " ".join([q.get("Question", ""), q.get("Explain", ""), *options])
        ai += bool(AI_WORDS.search(text))
        explained += bool(q.get("Explain", "").strip())
        with_page += q.get("LessonPage") is not None

    print(f"{args.quiz}{' (' + args.group + ')' if args.group else ''}: {total} questions")
    rows = [
        ("True/false answered True", share(answer_true, true_false)),
        ("Other single-answer, correct option longest",
         f"{share(longest, single)} (chance {100 * chance / single if single else 0:.0f}%)"),
        ('Skill="apply"', sum(apply.values())),
        *((f"    {subtopic}", count) for subtopic, count in apply.items()),
        ("About AI", ai),
        ("With Explain", explained),
        ("With LessonPage", with_page),
    ]
    for label, value in rows:
        print(f"{label + ':':46} {value}")


if __name__ == "__main__":
    main()
