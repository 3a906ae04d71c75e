#!/usr/bin/env python3
"""Paired warm starts of two desktop builds, interleaved, timed by the game's own start-up line.

    bench/startup/pair.py BASE NEW [--runs 5] [--no-build] [--display :N] [--keep]

BASE and NEW are checkouts of the game; each is built first as `dotnet build src/Game.Desktop -c Debug` builds it
(--no-build uses what is there). Each build gets a data folder of its own, filled by a first start that answers the
start-up content's download popup (the content comes from the game's own local backend, as a player's first start
gets it) and warmed by a second start; neither is counted. Then the counted runs go base, new, base, new, ..., so a
drift in the machine's load falls on both alike; every run is a full start with the content check, the login and
the save. A run ends once the city takes input, by SIGTERM, which the game turns into an ordinary quit.

The game's line "Start to the city taking input: N ms (milestone M, ...)" gives each run's milestones, counted from
the process's start. Prints each run with the one-minute load average, then a table: for each milestone the median
time from the process's start and the median phase before it (from the previous main-thread milestone the run
names), for both builds; the last row is the total to the city taking input.
Without --display an Xvfb of its own is started (and stopped) on a free display.
"""
import argparse
import os
import queue
import re
import shutil
import signal
import statistics
import subprocess
import sys
import tempfile
import threading
import time

LINE = "Start to the city taking input: "
POPUP = "The download popup asks for "
EXE = os.path.join("src", "Game.Desktop", "bin", "Debug", "net10.0", "Game.Desktop")
# Milestones reached off the main thread: shown when they come, but no phase of the main thread ends at them.
BESIDE = {"backend ready"}
SCREEN = (1920, 1080)


def build(checkout):
    print(f"building {checkout} ...", flush=True)
    done = subprocess.run(["dotnet", "build", os.path.join(checkout, "src", "Game.Desktop"), "-c", "Debug", "-nologo", "-v", "q"],
                          stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
    if done.returncode != 0:
        sys.exit(f"the build of {checkout} failed:\n{done.stdout[-4000:]}")


def executable(checkout):
    exe = os.path.join(checkout, EXE)
    if not (os.path.isfile(exe) and os.access(exe, os.X_OK)):
        sys.exit(f"no built game under {checkout} (build it with: dotnet build src/Game.Desktop -c Debug)")
    return exe


class Game:
    """One game process whose output lines are read on a thread, so a wait can time out between lines."""

    def __init__(self, exe, data, display):
        env = dict(os.environ, DISPLAY=display, LIBGL_ALWAYS_SOFTWARE="1")
        self.proc = subprocess.Popen([exe, "--data-dir", data], stdout=subprocess.PIPE, stderr=subprocess.STDOUT,
                                     text=True, env=env, start_new_session=True)
        self.lines = queue.Queue()
        self.output = []
        threading.Thread(target=self._read, daemon=True).start()

    def _read(self):
        for line in self.proc.stdout:
            self.output.append(line)
            self.lines.put(line)
        self.lines.put(None)

    def wait_for(self, text, timeout):
        deadline = time.monotonic() + timeout
        while True:
            try:
                line = self.lines.get(timeout=max(0.0, deadline - time.monotonic()))
            except queue.Empty:
                return None
            if line is None:
                return None
            if text in line:
                return line

    def quit(self):
        """An ordinary quit, which saves and writes the start's profile; killed if it hangs."""
        if self.proc.poll() is None:
            self.proc.send_signal(signal.SIGTERM)
        try:
            self.proc.wait(timeout=60)
        except subprocess.TimeoutExpired:
            os.killpg(self.proc.pid, signal.SIGKILL)
            self.proc.wait()


def start(exe, data, display, timeout=180):
    """One warm start to the city; returns (total ms, {milestone: ms}) from the game's line, or None."""
    game = Game(exe, data, display)
    try:
        line = game.wait_for(LINE, timeout)
        # A moment of the city's first seconds before the quit, as a player would see them.
        time.sleep(1.0)
        return parse(line) if line else None
    finally:
        game.quit()


def fill(exe, data, display, timeout=300):
    """A first start on a fresh folder: Return on the download popup fetches the start-up content from the backend."""
    game = Game(exe, data, display)
    try:
        if not game.wait_for(POPUP, timeout):
            sys.exit(f"no download popup on the first start in {data}:\n" + "".join(game.output[-40:]))
        time.sleep(0.8)  # past the popup's opening animation
        # Keys go to the window under the pointer; the window opens in the middle of the screen.
        subprocess.run(["xdotool", "mousemove", str(SCREEN[0] // 2), str(SCREEN[1] // 2 + 250)], env=dict(os.environ, DISPLAY=display), check=True)
        time.sleep(0.1)
        subprocess.run(["xdotool", "key", "Return"], env=dict(os.environ, DISPLAY=display), check=True)
        if not game.wait_for(LINE, timeout):
            sys.exit(f"the first start in {data} never reached the city:\n" + "".join(game.output[-40:]))
        time.sleep(1.0)
    finally:
        game.quit()


def parse(line):
    text = line[line.index(LINE) + len(LINE):]
    total = float(re.match(r"(\d+) ms", text).group(1))
    marks = {}
    inner = re.search(r"\((.*)\)", text)
    if inner:
        for part in inner.group(1).split(", "):
            name, _, ms = part.rpartition(" ")
            marks[name] = float(ms)
    return total, marks


def load():
    with open("/proc/loadavg") as f:
        return float(f.read().split()[0])


def virtual_display():
    for number in range(70, 120):
        if not os.path.exists(f"/tmp/.X11-unix/X{number}") and not os.path.exists(f"/tmp/.X{number}-lock"):
            server = subprocess.Popen(["Xvfb", f":{number}", "-screen", "0", f"{SCREEN[0]}x{SCREEN[1]}x24", "-nolisten", "tcp"],
                                      stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
            for _ in range(50):
                if os.path.exists(f"/tmp/.X11-unix/X{number}"):
                    return f":{number}", server
                if server.poll() is not None:
                    break
                time.sleep(0.1)
            if server.poll() is None:
                server.terminate()
    sys.exit("no Xvfb could be started")


def phases(total, marks):
    """Each main-thread milestone's phase: the time since the one before it in this run, the start for the first."""
    at = dict(marks, **{"city takes input": total})
    gaps, previous = {}, 0.0
    for name in sorted(at, key=at.get):
        if name in BESIDE:
            continue
        gaps[name] = at[name] - previous
        previous = at[name]
    return at, gaps


def table(results, names):
    def cell(values):
        if not values:
            return "-"
        return f"{statistics.median(values):.0f}"

    def spread(values):
        return f"{min(values):.0f}-{max(values):.0f}" if values else "-"

    tags = list(results)
    print("| milestone | " + " | ".join(f"{t} at" for t in tags) + " | " + " | ".join(f"{t} phase" for t in tags) + " |")
    print("|---|" + "---:|" * (2 * len(tags)))
    split = {t: [phases(total, marks) for total, marks in results[t]] for t in tags}
    for name in names:
        ats = [cell([a[name] for a, _ in split[t] if name in a]) for t in tags]
        gaps = []
        for t in tags:
            values = [g[name] for _, g in split[t] if name in g]
            gaps.append("" if name in BESIDE else cell(values))
        label = f"**{name}**" if name == "city takes input" else name
        print(f"| {label} | " + " | ".join(ats) + " | " + " | ".join(gaps) + " |")
    print("\na build whose line names fewer milestones shows '-' for the others; its phase at the next one it names spans them\n")
    for t in tags:
        totals = [total for total, _ in results[t]]
        print(f"{t}: city takes input, median {cell(totals)} ms, range {spread(totals)} ms over {len(totals)} runs")


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("base")
    ap.add_argument("new")
    ap.add_argument("--runs", type=int, default=5)
    ap.add_argument("--no-build", action="store_true", help="use the builds already in the checkouts")
    ap.add_argument("--display", help="an X display to use instead of an Xvfb of its own")
    ap.add_argument("--keep", action="store_true", help="keep the data folders")
    args = ap.parse_args()
    checkouts = {"base": os.path.abspath(args.base), "new": os.path.abspath(args.new)}
    if not args.no_build:
        for checkout in checkouts.values():
            build(checkout)
    builds = {tag: executable(path) for tag, path in checkouts.items()}
    server = None
    display = args.display
    if not display:
        display, server = virtual_display()
    root = tempfile.mkdtemp(prefix="startpair-")
    try:
        folders = {}
        for tag, exe in builds.items():
            folders[tag] = os.path.join(root, tag)
            fill(exe, folders[tag], display)
            # A warm-up start, not counted: the file cache, the folder's caches and the start's profile.
            if start(exe, folders[tag], display) is None:
                sys.exit(f"{tag}: the warm-up start never reached the city (see {folders[tag]})")
        results = {"base": [], "new": []}
        loads = []
        for r in range(args.runs):
            for tag in ("base", "new"):
                got = start(builds[tag], folders[tag], display)
                loads.append(load())
                if got is None:
                    print(f"{tag} run {r + 1}: no start line", flush=True)
                    continue
                results[tag].append(got)
                print(f"{tag} run {r + 1}: {got[0]:.0f} ms  load {loads[-1]:.1f}  " +
                      ", ".join(f"{k} {v:.0f}" for k, v in got[1].items()), flush=True)
        print(f"\nload average (1 min) over the runs: {min(loads):.1f}-{max(loads):.1f}, "
              f"median {statistics.median(loads):.1f}, on {os.cpu_count()} cores\n")
        names = []
        for tag in ("new", "base"):
            for total, marks in results[tag]:
                at, _ = phases(total, marks)
                for name in sorted(at, key=at.get):
                    if name not in names:
                        names.append(name)
        order = {name: statistics.median([phases(t, m)[0][name] for tag in results for t, m in results[tag] if name in phases(t, m)[0]])
                 for name in names}
        names.sort(key=order.get)
        names.remove("city takes input")
        names.append("city takes input")
        print("ms, median of the runs; 'at' from the process's start, 'phase' since the run's previous main-thread milestone\n")
        table(results, names)
    finally:
        if server:
            server.terminate()
            server.wait()
        if args.keep:
            print(f"\ndata folders kept in {root}")
        else:
            shutil.rmtree(root, ignore_errors=True)


if __name__ == "__main__":
    main()
