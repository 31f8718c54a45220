"""Finds the double-quoted string literals of C# sources: regular, verbatim (@"..."), interpolated
($"...", with the literals inside its holes found too) and raw (\"\"\"...\"\"\"). Comments and character
literals are skipped. The game's font test reads the sources with the C# compiler itself; this is the
font script's own reader, and it errs towards finding more characters, never fewer."""
import os
import re

_ESCAPES = {"n": "\n", "t": "\t", "r": "\r", "0": "\0", "a": "\a", "b": "\b", "f": "\f", "v": "\v", "e": "\x1b"}
_ESCAPE = re.compile(r"\\(u[0-9a-fA-F]{4}|U[0-9a-fA-F]{8}|x[0-9a-fA-F]{1,4}|.)", re.S)
_CHAR = re.compile(r"'(\\.[^']*|[^'\\])'")
_PREFIX = re.compile(r"[$@]+")
_QUOTES = re.compile(r'"+')


def _unescape(body):
    def repl(m):
        s = m.group(1)
        if s[0] in "uUx" and len(s) > 1:
            try:
                return chr(int(s[1:], 16))
            except ValueError:
                return s
        return _ESCAPES.get(s, s)
    return _ESCAPE.sub(repl, body)


class _Reader:
    def __init__(self, code):
        self.code = code
        self.texts = []

    def code_until(self, i, closing_brace):
        """Reads code from i; with closing_brace, stops after the brace that closes a hole."""
        code, n, depth = self.code, len(self.code), 0
        while i < n:
            c = code[i]
            if code.startswith("//", i):
                j = code.find("\n", i)
                i = n if j < 0 else j
            elif code.startswith("/*", i):
                j = code.find("*/", i + 2)
                i = n if j < 0 else j + 2
            elif c == "'":
                m = _CHAR.match(code, i)
                i = m.end() if m else i + 1
            elif c == '"' or (c in "$@" and _PREFIX.match(code, i) and code[_PREFIX.match(code, i).end():][:1] == '"'):
                i = self.string(i)
            elif closing_brace and c == "{":
                depth += 1
                i += 1
            elif closing_brace and c == "}":
                if depth == 0:
                    return i + 1
                depth -= 1
                i += 1
            else:
                i += 1
        return n

    def string(self, i):
        code, n = self.code, len(self.code)
        m = _PREFIX.match(code, i)
        prefix = m.group(0) if m else ""
        j = i + len(prefix)
        dollars = prefix.count("$")
        verbatim = "@" in prefix
        quotes = _QUOTES.match(code, j).group(0)
        if len(quotes) >= 3:
            # Raw: ends at the same run of quotes; holes open with as many braces as there are dollars.
            k, text = j + len(quotes), []
            while k < n and not code.startswith(quotes, k):
                if dollars and code.startswith("{" * dollars, k):
                    k = self.code_until(k + dollars, True)
                    k += dollars - 1
                    continue
                text.append(code[k])
                k += 1
            self.texts.append("".join(text))
            return k + len(quotes)
        if len(quotes) == 2:  # the empty string
            self.texts.append("")
            return j + 2
        k, text = j + 1, []
        while k < n:
            c = code[k]
            if verbatim and c == '"':
                if code.startswith('""', k):
                    text.append('"')
                    k += 2
                    continue
                break
            if not verbatim:
                if c == '"' or c == "\n":
                    break
                if c == "\\" and k + 1 < n:
                    text.append(code[k:k + 2])
                    k += 2
                    continue
            if dollars and c == "{":
                if code.startswith("{{", k):
                    text.append("{")
                    k += 2
                    continue
                k = self.code_until(k + 1, True)
                continue
            if dollars and code.startswith("}}", k):
                text.append("}")
                k += 2
                continue
            text.append(c)
            k += 1
        body = "".join(text)
        self.texts.append(body if verbatim else _unescape(body))
        return k + 1


def literals(code):
    """The text of every string literal in one C# source."""
    reader = _Reader(code)
    reader.code_until(0, False)
    return reader.texts


def quoted_texts(src_dir):
    """Every string literal of every .cs file under a folder (build output folders skipped)."""
    for base, dirs, files in os.walk(src_dir):
        dirs[:] = sorted(d for d in dirs if d not in ("bin", "obj"))
        for name in sorted(files):
            if name.endswith(".cs"):
                with open(os.path.join(base, name), encoding="utf-8-sig") as f:
                    yield from literals(f.read())
