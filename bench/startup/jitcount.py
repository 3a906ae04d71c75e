#!/usr/bin/env python3
"""The methods a warm start compiles at run time before the city takes input, counted by the runtime itself.

    bench/startup/jitcount.py GAME [--runs 3] [--names FILE [--mibc PROFILE]] [--display :N]

GAME is a checkout (its Release build), a built game's folder or its executable, as for pair.py. A data folder is
filled by a first start and warmed by a second, as pair.py does; then each counted start prints the game's own line
(`JitInfo` at the city taking input: every thread's count and time, and the main thread's).

With --names, one more start runs with the startup hook of bench/startup/JitLog (built here), which writes every
method the runtime compiles; the methods compiled before the city's line are written to FILE and summed by kind
(dynamic, generic, by namespace). The hook's own methods and listener cost are in that start only. With --mibc
PROFILE as well, the hook writes those methods as a profile the Release build's image compiler reads
(src/Game.Desktop/startup.mibc), and PROFILE.txt says how many it holds and which it could not name. Make it from
a build without the profile (`dotnet build src/Game.Desktop -c Release -p:StartupProfile=false`): a build with it
no longer compiles what the profile names, so a profile made from it would leave those out.
"""
import argparse
import collections
import os
import re
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import pair  # noqa: E402

COUNT = "Methods compiled at run time by the city taking input: "
HOOK = os.path.join(pair.HERE, "JitLog")
HOOK_DLL = os.path.join(HOOK, "bin", "Release", "net10.0", "JitLog.dll")


def counted(exe, data, display):
    game = pair.Game([exe, "--data-dir", data, *pair.EXTRA], display)
    try:
        line = game.wait_for(COUNT, 180)
        return line.strip() if line else None
    finally:
        game.quit()


def named(exe, data, display, out, mibc=None):
    log = out + ".raw"
    cut_file = out + ".cut"
    os.environ["DOTNET_STARTUP_HOOKS"] = HOOK_DLL
    os.environ["JITLOG_FILE"] = log
    if mibc:
        os.environ["JITLOG_MIBC"] = mibc
        os.environ["JITLOG_CUT"] = cut_file
    try:
        game = pair.Game([exe, "--data-dir", data, *pair.EXTRA], display)
        try:
            line = game.wait_for(COUNT, 180)
            # The listener's events come a moment after the compile; the line's own moment cuts them.
            cut = time.time()
            with open(cut_file, "w", encoding="utf-8") as f:
                f.write(str(int((cut + 62135596800) * 10_000_000)))
            time.sleep(2.0)
        finally:
            game.quit()
    finally:
        for key in ("DOTNET_STARTUP_HOOKS", "JITLOG_FILE", "JITLOG_MIBC", "JITLOG_CUT"):
            os.environ.pop(key, None)
    if not line:
        sys.exit("the hooked start never said its count")
    # .NET ticks (100 ns from year 1) of the cut, in UTC.
    cut_ticks = int((cut + 62135596800) * 10_000_000)
    methods = []
    with open(log, encoding="utf-8-sig", errors="replace") as f:
        for raw in f:
            parts = raw.rstrip("\n").split(" ", 4)
            if len(parts) < 4 or int(parts[0]) > cut_ticks:
                continue
            flags = int(parts[2])
            if not flags & 0x8:
                continue
            methods.append((int(parts[1]), flags, parts[3], parts[4] if len(parts) > 4 else ""))
    with open(out, "w", encoding="utf-8") as f:
        for thread, flags, name, sig in methods:
            f.write(f"{thread}\t{flags}\t{name}\t{sig}\n")
    print(line.strip())
    print(f"hooked start: {len(methods)} methods compiled before the line (hook's own included); written to {out}")
    kinds = collections.Counter()
    spaces = collections.Counter()
    for _, flags, name, _ in methods:
        kinds["dynamic" if flags & 0x1 else "generic" if flags & 0x2 else "plain"] += 1
        if flags & 0x1:
            spaces["(dynamic) " + re.sub(r"\d+", "#", name.split("::", 1)[1])[:60]] += 1
        else:
            spaces[name.split("::", 1)[0].split("`", 1)[0].rsplit(".", 1)[0]] += 1
    print("by kind: " + ", ".join(f"{k} {v}" for k, v in kinds.most_common()))
    for key, n in spaces.most_common(40):
        print(f"{n:5d}  {key}")


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("game")
    ap.add_argument("--runs", type=int, default=3)
    ap.add_argument("--names", help="a file for the hooked start's methods")
    ap.add_argument("--mibc", help="with --names: also write those methods as a profile for the image's compiler")
    ap.add_argument("--args", default="--consent 30")
    ap.add_argument("--display")
    args = ap.parse_args()
    pair.EXTRA.extend(args.args.split())
    exe = pair.executable(os.path.abspath(args.game))
    if args.names:
        pair.build(HOOK, "the JIT log hook")
    server = None
    display = args.display
    if not display:
        display, server = pair.virtual_display()
    root = tempfile.mkdtemp(prefix="jitcount-")
    try:
        pair.fill(exe, root, display, pair.LINE)
        if pair.start(exe, root, display, pair.LINE) is None:
            sys.exit("the warm-up start never took input")
        counts = []
        for r in range(args.runs):
            line = counted(exe, root, display)
            print(f"run {r + 1}: {line}", flush=True)
            if line:
                counts.append(int(re.search(r": (\d+) in", line).group(1)))
        if counts:
            print(f"methods compiled at run time by the city taking input: median {statistics.median(counts):.0f}, "
                  f"range {min(counts)}-{max(counts)} over {len(counts)} starts")
        if args.names:
            named(exe, root, display, os.path.abspath(args.names), os.path.abspath(args.mibc) if args.mibc else None)
    finally:
        if server:
            server.terminate()
            server.wait()
        shutil.rmtree(root, ignore_errors=True)


if __name__ == "__main__":
    main()
