#!/usr/bin/env python3
"""Paired warm starts of two desktop builds, interleaved, timed by the log lines both builds write.

    bench/startup/pair.py BASE NEW [--runs 5] [--no-build] [--bare] [--until TEXT] [--args "..."] [--display :N] [--keep]

BASE and NEW are each a checkout of the game, built first as `dotnet build src/Game.Desktop -c Release` builds it
(--no-build uses what is there, a Debug build when it has no Release one), or a built game: its Game.Desktop
executable or the folder holding it. Each build gets a data folder of its own, filled by a first start that accepts
the start-up content's download popup (the content comes from the game's own local backend, as a player's first
start gets it) and warmed by a second start; neither is counted. Then the counted runs go base, new, base, new, ...
(with --bare, a bare window after each pair), so a drift in the machine's load falls on all alike; every run is a
full start with the content check, the login and the save; every start gets --args too (by default the
login's consent answered, "--consent 30"; give --args "" for a build from before that option). A run ends at the line that says the city takes input
(--until names another that both builds write), by SIGTERM, which the game turns into an ordinary quit.

Every line a run writes is stamped when it arrives, counted from the process's start. Prints each run with the
one-minute load average, then a table: each line that every run of both builds wrote once (numbers in it ignored),
with the median time it arrived and the median phase before it, and the milestones the game's own start line names
where both builds name them; the last row is the total to the end line. With --bare, the bare window of
bench/startup/BareWindow (built with the checkouts) is started in the same rotation and each build's total is
given as a multiple of its first frame. Keep the machine's load steady meanwhile (bench/startup/load.py holds one).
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
# The popup's own line ("The download popup asks for") is left out of a Release build; the screen's is not.
POPUP = "Screen in: InitDownloadConfirmPopup"
POPUP_GONE = "Screen out: InitDownloadConfirmPopup"
BARE_LINE = "First frame shown: "
GAME = "Game.Desktop"
BUILT = {config: os.path.join("src", "Game.Desktop", "bin", config, "net10.0") for config in ("Release", "Debug")}
HERE = os.path.dirname(os.path.abspath(__file__))
BARE = os.path.join(HERE, "BareWindow")
BARE_EXE = os.path.join(BARE, "bin", "Release", "net10.0", "BareWindow")
# Milestones reached off the main thread: shown when they come, but no phase of the main thread ends at them.
BESIDE = {"backend ready"}
SCREEN = (1920, 1080)


def build(project, what):
    print(f"building {what} ...", flush=True)
    done = subprocess.run(["dotnet", "build", project, "-c", "Release", "-nologo", "-v", "q"],
                          stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
    if done.returncode != 0:
        sys.exit(f"the build of {what} failed:\n{done.stdout[-4000:]}")


def is_checkout(path):
    return os.path.isdir(os.path.join(path, "src", "Game.Desktop"))


def executable(path):
    """The game to start for a checkout (its Release build, else its Debug one), a build's folder or its executable."""
    if os.path.isfile(path):
        candidates = [path]
    elif is_checkout(path):
        candidates = [os.path.join(path, folder, GAME) for folder in BUILT.values()]
    else:
        candidates = [os.path.join(path, GAME)]
    for exe in candidates:
        if os.path.isfile(exe) and os.access(exe, os.X_OK):
            return exe
    sys.exit(f"no built game at {path} (build a checkout with: dotnet build src/Game.Desktop -c Release)")


class Game:
    """One process whose output lines are read on a thread, each stamped on arrival, so a wait can time out between lines."""

    def __init__(self, command, display):
        env = dict(os.environ, DISPLAY=display, LIBGL_ALWAYS_SOFTWARE="1")
        self.started = time.monotonic()
        self.proc = subprocess.Popen(command, stdout=subprocess.PIPE, stderr=subprocess.STDOUT,
                                     text=True, env=env, start_new_session=True)
        self.lines = queue.Queue()
        self.output = []
        self.stamped = []
        threading.Thread(target=self._read, daemon=True).start()

    def _read(self):
        for line in self.proc.stdout:
            self.stamped.append(((time.monotonic() - self.started) * 1000.0, line.rstrip("\n")))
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


class Run:
    """One start: the lines it wrote with their arrival (ms from the process's start), and the game's own figures."""

    def __init__(self, stamped, end):
        self.lines = {}
        for at, line in stamped:
            # The end line by its own text: what follows it (the milestones) differs from build to build.
            key = end.strip() if end in line else re.sub(r"\d+", "#", line).strip()
            self.lines.setdefault(key, at)
            if end in line:
                break
        self.end = next(at for at, line in stamped if end in line)
        own = next((line for _, line in stamped if LINE in line), None)
        self.total, self.marks = parse(own) if own else (None, {})


EXTRA = []


def start(exe, data, display, until, timeout=180):
    """One warm start to the end line; returns its Run, or None."""
    game = Game([exe, "--data-dir", data, *EXTRA], display)
    try:
        line = game.wait_for(until, timeout)
        # A moment of the city's first seconds before the quit, as a player would see them.
        time.sleep(1.0)
        return Run(list(game.stamped), until) if line else None
    finally:
        game.quit()


def bare(display, timeout=60):
    """The bare window's first frame: its own figure from the process's start, and the line's arrival."""
    game = Game([BARE_EXE], display)
    try:
        line = game.wait_for(BARE_LINE, timeout)
        if not line:
            return None
        own = float(re.search(r"(\d+) ms", line).group(1))
        return own, next(at for at, text in game.stamped if BARE_LINE in text)
    finally:
        game.quit()


def fill(exe, data, display, until, timeout=300):
    """A first start on a fresh folder: the download popup's accept fetches the start-up content from the backend."""
    game = Game([exe, "--data-dir", data, *EXTRA], display)
    try:
        if not game.wait_for(POPUP, timeout):
            sys.exit(f"no download popup on the first start in {data}:\n" + "".join(game.output[-40:]))
        # The popup's accept button, pressed by the pointer (the 1280 x 720 window opens in the middle of the screen),
        # again every few seconds until the popup goes: a press during its opening animation is not taken.
        env = dict(os.environ, DISPLAY=display)
        at = (str((SCREEN[0] - 1280) // 2 + 520), str((SCREEN[1] - 720) // 2 + 460))
        for _ in range(20):
            time.sleep(0.8)
            subprocess.run(["xdotool", "mousemove", *at], env=env, check=True)
            time.sleep(0.3)
            subprocess.run(["xdotool", "mousedown", "1"], env=env, check=True)
            time.sleep(0.15)
            subprocess.run(["xdotool", "mouseup", "1"], env=env, check=True)
            if game.wait_for(POPUP_GONE, 3) or any(until in line for line in game.output):
                break
        if not any(until in line for line in game.output) and not game.wait_for(until, timeout):
            sys.exit(f"the first start in {data} never wrote '{until}':\n" + "".join(game.output[-40:]))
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


def median(values):
    return f"{statistics.median(values):.0f}" if values else "-"


def spread(values):
    return f"{min(values):.0f}-{max(values):.0f}" if values else "-"


def shared_lines(results, min_phase):
    """The lines every run of every build wrote, in the order they came, with each build's arrival and phase."""
    runs = [run for tag in results for run in results[tag]]
    common = set.intersection(*(set(run.lines) for run in runs))
    order = sorted(common, key=lambda key: statistics.median(run.lines[key] for run in runs))
    print("| line (numbers as #) | " + " | ".join(f"{t} at" for t in results) + " | " + " | ".join(f"{t} phase" for t in results) + " |")
    print("|---|" + "---:|" * (2 * len(results)))
    previous = {t: [0.0] * len(results[t]) for t in results}
    for i, key in enumerate(order):
        ats = {t: [run.lines[key] for run in results[t]] for t in results}
        gaps = {t: [a - p for a, p in zip(ats[t], previous[t])] for t in results}
        last = i == len(order) - 1
        if last or any(statistics.median(gaps[t]) >= min_phase for t in results):
            label = key if len(key) <= 70 else key[:67] + "..."
            label = label.replace("|", "/")
            print(f"| {'**' + label + '**' if last else label} | " + " | ".join(median(ats[t]) for t in results) + " | " +
                  " | ".join(median(gaps[t]) for t in results) + " |")
            previous = ats
    print(f"\nlines whose phase is under {min_phase:.0f} ms in every build are folded into the next one shown\n")


def own_milestones(results):
    """The milestones of the game's own start line, where every run of every build writes it."""
    if any(run.total is None for tag in results for run in results[tag]):
        print("the game's own start line is not written by every run: its milestones are left out\n")
        return
    names = []
    for tag in results:
        for run in results[tag]:
            at, _ = phases(run.total, run.marks)
            for name in sorted(at, key=at.get):
                if name not in names:
                    names.append(name)
    order = {name: statistics.median([phases(r.total, r.marks)[0][name] for t in results for r in results[t] if name in phases(r.total, r.marks)[0]])
             for name in names}
    names.sort(key=order.get)
    names.remove("city takes input")
    names.append("city takes input")
    print("the game's own milestones, ms from the process's start ('-' where a build names fewer)\n")
    print("| milestone | " + " | ".join(f"{t} at" for t in results) + " | " + " | ".join(f"{t} phase" for t in results) + " |")
    print("|---|" + "---:|" * (2 * len(results)))
    split = {t: [phases(r.total, r.marks) for r in results[t]] for t in results}
    for name in names:
        ats = [median([a[name] for a, _ in split[t] if name in a]) for t in results]
        gaps = ["" if name in BESIDE else median([g[name] for _, g in split[t] if name in g]) for t in results]
        label = f"**{name}**" if name == "city takes input" else name
        print(f"| {label} | " + " | ".join(ats) + " | " + " | ".join(gaps) + " |")
    print()


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("base", help="a checkout, a built game's folder or its executable")
    ap.add_argument("new", help="a checkout, a built game's folder or its executable")
    ap.add_argument("--runs", type=int, default=5)
    ap.add_argument("--no-build", action="store_true", help="use the builds already there")
    ap.add_argument("--bare", action="store_true", help="a bare window's first frame in the same rotation")
    ap.add_argument("--until", default=LINE, help="the line that ends a start, written by both builds")
    ap.add_argument("--min-phase", type=float, default=40.0, help="shared lines with a shorter phase are folded")
    ap.add_argument("--args", default="--consent 30", help="more arguments for every start of both builds")
    ap.add_argument("--display", help="an X display to use instead of an Xvfb of its own")
    ap.add_argument("--keep", action="store_true", help="keep the data folders")
    args = ap.parse_args()
    EXTRA.extend(args.args.split())
    paths = {"base": os.path.abspath(args.base), "new": os.path.abspath(args.new)}
    if not args.no_build:
        for tag, path in paths.items():
            if is_checkout(path):
                build(os.path.join(path, "src", "Game.Desktop"), path)
        if args.bare:
            build(BARE, "the bare window")
    builds = {tag: executable(path) for tag, path in paths.items()}
    for tag, exe in builds.items():
        print(f"{tag}: {exe}")
    if args.bare and not os.access(BARE_EXE, os.X_OK):
        sys.exit(f"no bare window at {BARE_EXE} (build it with: dotnet build {BARE} -c Release)")
    server = None
    display = args.display
    if not display:
        display, server = virtual_display()
    root = tempfile.mkdtemp(prefix="startpair-")
    try:
        folders = {}
        for tag, exe in builds.items():
            folders[tag] = os.path.join(root, tag)
            fill(exe, folders[tag], display, args.until)
            # A warm-up start, not counted: the file cache, the folder's caches and the start's profile.
            if start(exe, folders[tag], display, args.until) is None:
                sys.exit(f"{tag}: the warm-up start never wrote '{args.until}' (see {folders[tag]})")
        if args.bare:
            bare(display)
        results = {"base": [], "new": []}
        bares = []
        loads = []
        for r in range(args.runs):
            for tag in ("base", "new"):
                got = start(builds[tag], folders[tag], display, args.until)
                loads.append(load())
                if got is None:
                    print(f"{tag} run {r + 1}: no end line", flush=True)
                    continue
                results[tag].append(got)
                own = f"own {got.total:.0f} ms, " if got.total is not None else ""
                print(f"{tag} run {r + 1}: {got.end:.0f} ms  {own}load {loads[-1]:.1f}  " +
                      ", ".join(f"{k} {v:.0f}" for k, v in got.marks.items()), flush=True)
            if args.bare:
                got = bare(display)
                loads.append(load())
                if got is None:
                    print(f"bare run {r + 1}: no first frame", flush=True)
                    continue
                bares.append(got)
                print(f"bare run {r + 1}: first frame {got[1]:.0f} ms  own {got[0]:.0f} ms  load {loads[-1]:.1f}", flush=True)
        if not results["base"] or not results["new"]:
            sys.exit("a build has no counted run")
        print(f"\nload average (1 min) over the runs: {min(loads):.1f}-{max(loads):.1f}, "
              f"median {statistics.median(loads):.1f}, on {os.cpu_count()} cores\n")
        print("ms, median of the runs, stamped as each line arrived; 'at' from the process's start, 'phase' since the line before\n")
        shared_lines(results, args.min_phase)
        own_milestones(results)
        for tag in results:
            ends = [run.end for run in results[tag]]
            own = [run.total for run in results[tag] if run.total is not None]
            text = f"{tag}: end line median {median(ends)} ms, range {spread(ends)} ms over {len(ends)} runs"
            if own:
                text += f"; the game's own figure median {median(own)} ms, range {spread(own)} ms"
            print(text)
        if bares:
            first = statistics.median(b[1] for b in bares)
            first_own = statistics.median(b[0] for b in bares)
            print(f"bare window: first frame median {first:.0f} ms (own {first_own:.0f} ms), range {spread([b[1] for b in bares])} ms over {len(bares)} runs")
            for tag in results:
                ends = statistics.median(run.end for run in results[tag])
                print(f"{tag}: end line at {ends / first:.1f} x the bare window's first frame")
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
