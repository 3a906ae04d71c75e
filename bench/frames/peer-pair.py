#!/usr/bin/env python3
"""The city's frame paired with a bare Raylib program drawing the same, by hand.

    bench/frames/peer-pair.py [--rounds 3] [--seconds 15] [--quality-level N] [--no-build] [--keep]

Builds the game and bench/frames/FramePeer in Release (--no-build uses what is there). Prepares a data folder as a
player's first start fills it (the login's consent answered, the start-up content's download popup accepted, the
welcome greeting only, no guided road), then runs the game into the city once with --draw-log and takes the counts of
the frame it drew after it stood 15 s there. Then each round starts the game on a copy of that run's folder (so the
quality level it settled on holds) into the city (closing the welcome with the pointer if it shows) with --frame-log, and beside it the peer on those counts twice: as Raylib's own mesh call draws (the
peer the targets are held against) and keeping its program bound between meshes as the game's drawing does (the
lean peer, shown beside). Each runs on its own virtual screen (displays :71 to :74); all are measured over the same
seconds once the game stood 5 s in the city. With --quality-level the prepared folder's saved quality choice is set
to that level (0 save the battery, 1 balanced, 2 user-defined with every switch on), its quality test marked done, so
each level can be measured in turn. Otherwise the game runs as shipped, with
default options: under a software GL (llvmpipe) it draws its world at its own render scale, and the peer draws its
world at the size the game's draw log names.

Prints per round the one-minute load, the game's and the peer's process processor time per frame and main-thread
processor time per frame (medians of the seconds), their ratios, each process's threads' processor time per frame
over the measured seconds by group (main thread, the software GL's rasterisers, the rest), then the medians over
the rounds and whether the targets hold: the city's process time at most 1.1x the peer's, its main thread at most 1.0x. Keep the machine's load
steady meanwhile (bench/startup/load.py holds one).
"""
import argparse
import glob
import json
import os
import re
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(os.path.dirname(HERE))
sys.path.insert(0, os.path.join(ROOT, "bench", "startup"))
import pair  # noqa: E402  (its process reader, start-up content fill, build and load helpers)

GAME = os.path.join(ROOT, "src", "Game.Desktop", "bin", "Release", "net10.0", "Game.Desktop")
PEER_PROJECT = os.path.join(HERE, "FramePeer")
PEER = os.path.join(PEER_PROJECT, "bin", "Release", "net10.0", "FramePeer")
GAME_ARGS = ["--consent", "30", "--tutorial", "welcome"]
DISPLAYS = (":71", ":72", ":73", ":74")
PEERS = (("peer", []), ("lean peer", ["--lean"]))
SCREEN = (1280, 720)
# The welcome greeting's Ok button, where the 1280 x 720 window fills the virtual screen.
WELCOME_OK = (600, 461)
WELCOME_BLUE = (66, 127, 196)
FONTS = ["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"]
TARGET_PROCESS = 1.1
TARGET_MAIN = 1.0


def now_ms():
    return int(time.time() * 1000)


def screen(display):
    server = subprocess.Popen(["Xvfb", display, "-screen", "0", f"{SCREEN[0]}x{SCREEN[1]}x24", "-nolisten", "tcp"],
                              stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    number = display.lstrip(":")
    for _ in range(50):
        if os.path.exists(f"/tmp/.X11-unix/X{number}"):
            return server
        if server.poll() is not None:
            break
        time.sleep(0.1)
    sys.exit(f"no Xvfb on {display} (is it taken?)")


def pixel(display, x, y):
    out = subprocess.run(["import", "-window", "root", "-crop", f"1x1+{x}+{y}", "-depth", "8", "txt:-"],
                         env=dict(os.environ, DISPLAY=display), capture_output=True, text=True).stdout
    m = re.search(r"\((\d+),(\d+),(\d+)", out.splitlines()[-1]) if out.strip() else None
    return tuple(int(v) for v in m.groups()) if m else None


def near(p, colour):
    return p is not None and sum(abs(a - b) for a, b in zip(p, colour)) < 60


def click(display, x, y):
    env = dict(os.environ, DISPLAY=display)
    subprocess.run(["xdotool", "mousemove", str(x), str(y)], env=env, check=True)
    time.sleep(0.3)
    subprocess.run(["xdotool", "mousedown", "1"], env=env, check=True)
    time.sleep(0.15)
    subprocess.run(["xdotool", "mouseup", "1"], env=env, check=True)


def into_city(game, display, timeout=180, welcome_wait=20):
    """Waits for the city to take input and closes the welcome greeting by its Ok; the moment the city stood clear."""
    if not game.wait_for(pair.LINE, timeout):
        sys.exit("the game never reached the city:\n" + "".join(game.output[-30:]))
    seen = False
    deadline = time.monotonic() + welcome_wait
    while time.monotonic() < deadline:
        p = pixel(display, *WELCOME_OK)
        if near(p, WELCOME_BLUE):
            seen = True
            click(display, *WELCOME_OK)
            time.sleep(1.5)
            deadline = max(deadline, time.monotonic() + 10)
        elif seen:
            break
        else:
            time.sleep(0.5)
    # The pointer off the city, so nothing stands highlighted under it.
    subprocess.run(["xdotool", "mousemove", "640", "715"], env=dict(os.environ, DISPLAY=display), check=False)
    return now_ms(), seen


def frame_rows(path, start, end):
    rows = []
    with open(path) as f:
        for line in f:
            if not line[:1].isdigit():
                continue
            v = line.rstrip("\n").split("\t")
            if start <= int(v[0]) <= end:
                rows.append([float(x) for x in v])
    return rows


def medians(rows):
    # Columns: at, frames, cpu, cpu_worst, cpu_drawing, wall, wall_worst, wall_drawing, interval, process_cpu.
    return {
        "fps": statistics.median(r[1] for r in rows),
        "main": statistics.median(r[2] for r in rows),
        "drawing": statistics.median(r[4] for r in rows),
        "process": statistics.median(r[9] for r in rows),
        # Wall time in drawing not spent on the thread's processor: the waits on the software GL's rasterisers.
        "wait": statistics.median(r[7] - r[4] for r in rows),
    }


CLOCK_TICK = os.sysconf("SC_CLK_TCK")
GROUPS = ("main", "llvmpipe", "other")


def thread_times(pid):
    """Processor time in ms so far of each of a process's threads, with its group: its main thread, the software GL's
    rasterising threads (llvmpipe) and the rest (the runtime's, the local backend's, audio)."""
    out = {}
    try:
        tids = os.listdir(f"/proc/{pid}/task")
    except OSError:
        return out
    for tid in tids:
        try:
            with open(f"/proc/{pid}/task/{tid}/stat") as f:
                stat = f.read()
        except OSError:
            continue
        name = stat[stat.index("(") + 1:stat.rindex(")")]
        fields = stat[stat.rindex(")") + 2:].split()
        ms = (int(fields[11]) + int(fields[12])) * 1000.0 / CLOCK_TICK
        group = "main" if tid == str(pid) else "llvmpipe" if name.startswith("llvmpipe") else "other"
        out[tid] = (group, ms)
    return out


def thread_groups(before, after, frames):
    """Each group's processor time per frame between two readings; a thread gone meanwhile counts nothing."""
    out = dict.fromkeys(GROUPS, 0.0)
    for tid, (group, ms) in after.items():
        out[group] += (ms - before.get(tid, (group, 0.0))[1]) / frames
    return out


def describe(name, m):
    t = m.get("threads")
    threads = f"; threads' processor time per frame: main {t['main']:.1f}, llvmpipe {t['llvmpipe']:.1f}, other {t['other']:.1f}" if t else ""
    return (f"{name}: {m['fps']:.0f} fps, process {m['process']:.2f} ms/frame, main thread {m['main']:.2f} "
            f"(drawing {m['drawing']:.2f}, waiting in drawing {m['wait']:.2f}){threads}")


def draw_summary(path, at):
    lines = [l.rstrip("\n").split("\t") for l in open(path) if l[:1].isdigit() and l.startswith(str(at))]
    return lines


SWITCHES = (("_sharpness", "Sharpness.Enabled"), ("_shadows", "Shadows.Enabled"), ("_smooth", "Smooth.Enabled"))


def choose_level(data, level):
    """The player's saved quality choice in a data folder set to a level, as if the quality test had settled there:
    the model's choice and, since the game applies a choice only when it changes, the three device switches the
    level's row sets (the user-defined level keeps the player's own, all on in a prepared folder)."""
    models = glob.glob(os.path.join(data, "SavedData", "*", "model.json"))
    if not models:
        sys.exit(f"no saved game model in {data}")
    switches = {key: 1 for _, key in SWITCHES}
    for path in glob.glob(os.path.join(data, "SavedData", "*", "Config", "quality_settings.json")):
        with open(path) as f:
            rows = json.loads(json.load(f)["Data"])["_levels"]
        row = next((r for r in rows if r["_quality"] == level), None)
        if row is not None and level != 2:
            switches = {key: int(bool(row[field])) for field, key in SWITCHES}
    for path in models:
        with open(path) as f:
            model = json.load(f)
        q = model.setdefault("_qualitySettings", {})
        q.update({"_isOverwritten": True, "_selectedQualityLevel": level, "_autoDetectedQualitySettings": True})
        with open(path, "w") as f:
            json.dump(model, f)
    prefs_path = os.path.join(data, "preferences.json")
    with open(prefs_path) as f:
        prefs = json.load(f)
    prefs.setdefault("ints", {}).update(switches)
    with open(prefs_path, "w") as f:
        json.dump(prefs, f, indent=2)


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--rounds", type=int, default=3)
    ap.add_argument("--seconds", type=float, default=15.0, help="measured seconds per round")
    ap.add_argument("--settle", type=float, default=5.0, help="seconds in the city before the measured ones")
    ap.add_argument("--no-build", action="store_true")
    ap.add_argument("--keep", action="store_true", help="keep the logs and data folders")
    ap.add_argument("--quality-level", type=int, choices=(0, 1, 2), help="the saved quality choice to measure at")
    args = ap.parse_args()
    if not args.no_build:
        pair.build(os.path.join(ROOT, "src", "Game.Desktop"), "the game")
        pair.build(PEER_PROJECT, "the frame peer")
    for exe in (GAME, PEER):
        if not os.access(exe, os.X_OK):
            sys.exit(f"no build at {exe}")
    font = next((f for f in FONTS if os.path.isfile(f)), None)
    work = tempfile.mkdtemp(prefix="peerpair-")
    servers = [screen(d) for d in DISPLAYS]
    try:
        seed = os.path.join(work, "seed")
        pair.EXTRA[:] = GAME_ARGS
        pair.SCREEN = SCREEN
        pair.fill(GAME, seed, DISPLAYS[0], pair.LINE)
        if args.quality_level is not None:
            choose_level(seed, args.quality_level)

        # The counts: one run into the city with the draw log; the frame counted after 15 s there.
        counted = os.path.join(work, "counted")
        shutil.copytree(seed, counted)
        draw_log = os.path.join(work, "draw.tsv")
        game = pair.Game([GAME, "--data-dir", counted, *GAME_ARGS, "--draw-log", draw_log], DISPLAYS[0])
        try:
            clear, welcomed = into_city(game, DISPLAYS[0])
            time.sleep(17)
        finally:
            game.quit()
        after = clear + 15000
        print(f"counts: {draw_log}, the frame after {after} (the welcome {'closed' if welcomed else 'never showed'})")
        frames = sorted({int(l.split('\t')[0]) for l in open(draw_log) if l[:1].isdigit()})
        chosen = next((f for f in frames if f >= after), frames[-1])
        for row in draw_summary(draw_log, chosen):
            print("  " + "\t".join(row[1:]))

        results = []
        for r in range(1, args.rounds + 1):
            # From the counted run's folder: the quality level the game settled on there (its world's render
            # scale, its shadows) holds in every round, so the game draws what the peer was told.
            data = os.path.join(work, f"data-{r}")
            shutil.copytree(counted, data)
            game_log = os.path.join(work, f"game-{r}.tsv")
            peer_log = os.path.join(work, f"peer-{r}.tsv")
            game = pair.Game([GAME, "--data-dir", data, *GAME_ARGS, "--frame-log", game_log], DISPLAYS[1])
            peers = {}
            try:
                clear, _ = into_city(game, DISPLAYS[1], welcome_wait=8)
                for (name, extra), display in zip(PEERS, DISPLAYS[2:]):
                    peer_args = [PEER, draw_log, "--after", str(after), "--frame-log", os.path.join(work, f"{name.replace(' ', '-')}-{r}.tsv"), *extra]
                    if font:
                        peer_args += ["--font", font]
                    peers[name] = pair.Game(peer_args, display)
                for name, peer in peers.items():
                    if not peer.wait_for("Peer drawing.", 60):
                        sys.exit(f"the {name} never drew:\n" + "".join(peer.output[-20:]))
                time.sleep(args.settle)
                procs = {"game": game, **peers}
                before = {name: thread_times(p.proc.pid) for name, p in procs.items()}
                start = now_ms()
                time.sleep(args.seconds / 2)
                load = pair.load()
                time.sleep(args.seconds / 2)
                after_threads = {name: thread_times(p.proc.pid) for name, p in procs.items()}
                end = now_ms()
                time.sleep(1.5)
                # What each showed, to look at afterwards (with --keep).
                for display, name in zip(DISPLAYS[1:], ["game"] + [n for n, _ in PEERS]):
                    subprocess.run(["import", "-window", "root", os.path.join(work, f"{name.replace(' ', '-')}-{r}.png")],
                                   env=dict(os.environ, DISPLAY=display), check=False)
            finally:
                for peer in peers.values():
                    peer.quit()
                game.quit()
            if r == 1:
                for name, peer in peers.items():
                    print("".join(f"{name}: {l}" for l in peer.output if l.startswith("peer ")), end="")
            g = frame_rows(game_log, start, end)
            ps = {name: frame_rows(os.path.join(work, f"{name.replace(' ', '-')}-{r}.tsv"), start, end) for name, _ in PEERS}
            if not g or not all(ps.values()):
                print(f"round {r}: no measured seconds (game {len(g)}, " + ", ".join(f"{n} {len(v)}" for n, v in ps.items()) + ")")
                continue
            res = {"load": load, "game": medians(g)}
            seconds = (end - start) / 1000.0
            frames = seconds * statistics.mean(row[1] for row in g)
            res["game"]["threads"] = thread_groups(before["game"], after_threads["game"], frames)
            text = [f"round {r}: load {load:.1f}", describe("game", res["game"])]
            for name, rows in ps.items():
                m = medians(rows)
                frames = seconds * statistics.mean(row[1] for row in rows)
                m["threads"] = thread_groups(before[name], after_threads[name], frames)
                res[name] = m
                res[name + " process"] = res["game"]["process"] / m["process"]
                res[name + " main"] = res["game"]["main"] / m["main"]
                text.append(describe(name, m) + f"; game/{name}: process {res[name + ' process']:.2f}x, main thread {res[name + ' main']:.2f}x")
            results.append(res)
            print("\n  ".join(text), flush=True)
        if not results:
            sys.exit("no round was measured")
        med = lambda f: statistics.median(f(x) for x in results)
        print(f"\nmedians of {len(results)} rounds, load (1 min) {min(x['load'] for x in results):.1f}-{max(x['load'] for x in results):.1f}:")
        for name in ["game"] + [n for n, _ in PEERS]:
            print(f"  {name}: process {med(lambda x: x[name]['process']):.2f} ms/frame, main thread {med(lambda x: x[name]['main']):.2f} ms/frame "
                  f"(drawing {med(lambda x: x[name]['drawing']):.2f}, waiting in drawing {med(lambda x: x[name]['wait']):.2f}), {med(lambda x: x[name]['fps']):.0f} fps; threads per frame (whole "
                  f"frame, the swap and its wait included): " + ", ".join(f"{k} {med(lambda x: x[name]['threads'][k]):.1f}" for k in GROUPS))
        for name, _ in PEERS:
            pr, mr = med(lambda x: x[name + " process"]), med(lambda x: x[name + " main"])
            held = name == PEERS[0][0]
            print(f"game/{name}: process {pr:.2f}x (target at most {TARGET_PROCESS}x: {'met' if pr <= TARGET_PROCESS else 'not met'}), "
                  f"main thread {mr:.2f}x (target at most {TARGET_MAIN}x: {'met' if mr <= TARGET_MAIN else 'not met'})"
                  + ("" if held else " [shown beside, not the target's peer]"))
        print("the game ran as shipped (default options; its own render scale under the software GL)")
    finally:
        for s in servers:
            s.terminate()
            s.wait()
        if args.keep:
            print(f"logs and data kept in {work}")
        else:
            shutil.rmtree(work, ignore_errors=True)


if __name__ == "__main__":
    main()
