#!/usr/bin/env python3
"""Holds the machine's load near a target while a paired bench runs beside it, by hand.

    bench/startup/load.py [--target 30] [--seconds 0]

Every second it reads how many threads are running (the fourth field of /proc/loadavg, less its own workers) and
starts or stops spinning worker processes so that the two together come near the target; the load others make
counts, so on a busy machine it adds less or nothing. Prints the one-minute load average every ten seconds. Runs
until Ctrl-C (or --seconds), then stops its workers. Start it, wait for the printed load to settle near the target,
then start the bench in another shell.
"""
import argparse
import multiprocessing
import os
import signal
import sys
import time


def spin():
    signal.signal(signal.SIGINT, signal.SIG_IGN)
    while True:
        pass


def running():
    with open("/proc/loadavg") as f:
        fields = f.read().split()
    return int(fields[3].split("/")[0]), float(fields[0])


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--target", type=float, default=30.0)
    ap.add_argument("--seconds", type=float, default=0.0, help="stop after this long; 0 runs until Ctrl-C")
    args = ap.parse_args()
    workers = []
    others = 0.0
    started = time.monotonic()
    tick = 0
    try:
        while args.seconds <= 0 or time.monotonic() - started < args.seconds:
            now, avg = running()
            # The reading counts this script's own thread and its running workers; the rest is everyone else's.
            seen = max(0.0, now - 1 - len(workers))
            others = seen if tick == 0 else 0.8 * others + 0.2 * seen
            want = max(0, min(4 * (os.cpu_count() or 1), round(args.target - others)))
            while len(workers) < want:
                worker = multiprocessing.Process(target=spin, daemon=True)
                worker.start()
                workers.append(worker)
            while len(workers) > want:
                workers.pop().terminate()
            if tick % 10 == 0:
                print(f"load (1 min) {avg:.1f}, others running about {others:.1f}, workers {len(workers)}", flush=True)
            tick += 1
            time.sleep(1.0)
    except KeyboardInterrupt:
        pass
    finally:
        for worker in workers:
            worker.terminate()
        for worker in workers:
            worker.join()
    return 0


if __name__ == "__main__":
    sys.exit(main())
