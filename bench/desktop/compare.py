#!/usr/bin/env python3
"""Measures the published desktop build against a peer children's game (Debian's gcompris-qt), run by hand.

    python3 bench/desktop/compare.py [--published DIR] [--assets DIR] [--runs 2] [--seconds 15] [--still-scene NAME]

Each program starts as a new user (fresh home and data folder) in its own Xvfb screen (1280x800x24, Mesa's
software OpenGL), one after the other, each --runs times, and is left idle. Per run it records:
  - CPU seconds (user + system, the whole process tree) in the first --seconds,
  - resident memory (the whole process tree) at --seconds,
  - time to the first drawn frame: from the start of the process until the screen is no longer one colour
    (the root window is read with xwd every few milliseconds; both programs are seen the same way).
Then it prints the ratios ours/peer of the medians, and our idle CPU per second in a still scene (measured
over the last third of a run started with --scene).
Without --published it publishes src/Lumbrey.Desktop in Release into a temporary folder; ours always starts
from a working directory outside the checkout. The peer is installed with apt when missing.
"""
import argparse
import os
import shutil
import signal
import statistics
import struct
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
PEER = "/usr/games/gcompris-qt"
CLK = os.sysconf("SC_CLK_TCK")
SCREEN = "1280x800x24"


def ensure_tools():
    # the peer draws its menu pictures through Qt's SVG plugin, which its package does not pull in
    needed = (("gcompris-qt", PEER), ("libqt5svg5", "/usr/lib/x86_64-linux-gnu/qt5/plugins/imageformats/libqsvg.so"),
              ("x11-apps", "/usr/bin/xwd"), ("xvfb", "/usr/bin/Xvfb"))
    missing = [p for p, exe in needed if not os.path.exists(exe)]
    if missing:
        print("installing " + " ".join(missing) + " with apt ...", flush=True)
        env = dict(os.environ, DEBIAN_FRONTEND="noninteractive")
        subprocess.run(["apt-get", "update", "-q"], check=True, env=env, stdout=subprocess.DEVNULL)
        subprocess.run(["apt-get", "install", "-y", "-q", "--no-install-recommends"] + missing, check=True, env=env,
                       stdout=subprocess.DEVNULL)


def publish(out):
    print(f"publishing src/Lumbrey.Desktop to {out} ...", flush=True)
    subprocess.run(["dotnet", "publish", os.path.join(ROOT, "src", "Lumbrey.Desktop"), "-c", "Release", "-o", out],
                   check=True, stdout=subprocess.DEVNULL)


def children_of():
    tree = {}
    for name in os.listdir("/proc"):
        if not name.isdigit():
            continue
        try:
            with open(f"/proc/{name}/stat") as f:
                fields = f.read().rsplit(")", 1)[1].split()
            tree.setdefault(int(fields[1]), []).append(int(name))
        except OSError:
            pass
    return tree


def process_tree(pid):
    tree, todo, found = children_of(), [pid], []
    while todo:
        p = todo.pop()
        found.append(p)
        todo.extend(tree.get(p, []))
    return found


def cpu_seconds(pids):
    total = 0
    for i, p in enumerate(pids):
        try:
            with open(f"/proc/{p}/stat") as f:
                fields = f.read().rsplit(")", 1)[1].split()
            # utime, stime; for the root also the time of children that already ended
            total += int(fields[11]) + int(fields[12])
            if i == 0:
                total += int(fields[13]) + int(fields[14])
        except OSError:
            pass
    return total / CLK


def rss_mb(pids):
    total = 0
    for p in pids:
        try:
            with open(f"/proc/{p}/status") as f:
                for line in f:
                    if line.startswith("VmRSS:"):
                        total += int(line.split()[1])
        except OSError:
            pass
    return total / 1024


def start_xvfb():
    read, write = os.pipe()
    xvfb = subprocess.Popen(["Xvfb", "-displayfd", str(write), "-screen", "0", SCREEN, "-nolisten", "tcp"],
                            pass_fds=(write,), stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    os.close(write)
    number = b""
    while not number.endswith(b"\n"):
        chunk = os.read(read, 16)
        if not chunk:
            raise RuntimeError("Xvfb did not start")
        number += chunk
    os.close(read)
    return xvfb, ":" + number.decode().strip()


def screen_drawn(display):
    """True when the root window holds more than one colour."""
    r = subprocess.run(["xwd", "-root", "-silent", "-display", display], stdout=subprocess.PIPE,
                       stderr=subprocess.DEVNULL)
    data = r.stdout
    if r.returncode != 0 or len(data) < 100:
        return False
    header_size = struct.unpack(">I", data[0:4])[0]
    ncolors = struct.unpack(">I", data[76:80])[0]
    bytes_per_line = struct.unpack(">I", data[48:52])[0]
    width, height = struct.unpack(">II", data[16:24])
    bpp = struct.unpack(">I", data[44:48])[0] // 8
    pixels = data[header_size + ncolors * 12:]
    first = pixels[:bpp]
    row = first * width
    for y in range(0, height):
        start = y * bytes_per_line
        if pixels[start:start + width * bpp] != row:
            return True
    return False


def save_screen(display, path):
    with open(path + ".xwd", "wb") as f:
        subprocess.run(["xwd", "-root", "-silent", "-display", display], stdout=f, stderr=subprocess.DEVNULL)
    if shutil.which("convert") and subprocess.run(["convert", "xwd:" + path + ".xwd", path + ".png"],
                                                  stderr=subprocess.DEVNULL).returncode == 0:
        os.remove(path + ".xwd")


def run_once(label, argv, env, cwd, seconds, still_window=None, screenshot=None):
    xvfb, display = start_xvfb()
    try:
        env = dict(env, DISPLAY=display, LIBGL_ALWAYS_SOFTWARE="1")
        t0 = time.monotonic()
        proc = subprocess.Popen(argv, env=env, cwd=cwd, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL,
                                start_new_session=True)
        first = None
        idle_from = None
        while True:
            now = time.monotonic() - t0
            if now >= seconds:
                break
            if proc.poll() is not None:
                raise RuntimeError(f"{label} exited early with code {proc.returncode}")
            if still_window is not None and idle_from is None and now >= seconds - still_window:
                idle_from = (now, cpu_seconds(process_tree(proc.pid)))
            if first is None:
                if screen_drawn(display):
                    first = time.monotonic() - t0
            else:
                time.sleep(0.05)
        pids = process_tree(proc.pid)
        cpu, rss = cpu_seconds(pids), rss_mb(pids)
        if screenshot:
            save_screen(display, screenshot)
        idle = None
        if idle_from is not None:
            idle = (cpu - idle_from[1]) / (time.monotonic() - t0 - idle_from[0])
        try:
            os.killpg(proc.pid, signal.SIGTERM)
            proc.wait(timeout=10)
        except (subprocess.TimeoutExpired, ProcessLookupError):
            os.killpg(proc.pid, signal.SIGKILL)
            proc.wait()
        return {"cpu": cpu, "rss": rss, "first": first, "idle": idle}
    finally:
        xvfb.terminate()
        xvfb.wait()


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--published", help="folder of an existing `dotnet publish` of src/Lumbrey.Desktop")
    ap.add_argument("--assets", help="assets folder to use (LUMBREY_ASSETS_DIR) instead of the published one")
    ap.add_argument("--runs", type=int, default=2)
    ap.add_argument("--seconds", type=float, default=15.0)
    ap.add_argument("--still-scene", default="UiShowcase", help="a scene in which nothing moves")
    ap.add_argument("--only", choices=("ours", "peer"), help="measure one program only")
    ap.add_argument("--screenshots", help="folder for a picture of the screen at the end of each run")
    args = ap.parse_args()

    ensure_tools()
    if args.screenshots:
        os.makedirs(args.screenshots, exist_ok=True)
    work = tempfile.mkdtemp(prefix="lumbrey-bench-")
    try:
        published = args.published or os.path.join(work, "published")
        if not args.published:
            publish(published)
        exe = os.path.join(os.path.abspath(published), "Lumbrey.Desktop")
        base_env = {k: v for k, v in os.environ.items() if not k.startswith("LUMBREY_")}
        if args.assets:
            base_env["LUMBREY_ASSETS_DIR"] = os.path.abspath(args.assets)

        def ours(i, extra=()):
            home = tempfile.mkdtemp(prefix=f"ours{i}-", dir=work)
            env = dict(base_env, HOME=home)
            return [exe, "--data-dir", os.path.join(home, "data"), *extra], env, home

        def peer(i):
            home = tempfile.mkdtemp(prefix=f"peer{i}-", dir=work)
            env = dict(base_env, HOME=home, XDG_CONFIG_HOME=os.path.join(home, ".config"),
                       XDG_DATA_HOME=os.path.join(home, ".local", "share"), XDG_CACHE_HOME=os.path.join(home, ".cache"))
            return [PEER], env, home

        results = {"ours": [], "peer": []}
        for i in range(args.runs):
            for label, make in (("ours", ours), ("peer", peer)):
                if args.only and label != args.only:
                    continue
                argv, env, home = make(i)
                shot = os.path.join(os.path.abspath(args.screenshots), f"{label}{i + 1}") if args.screenshots else None
                r = run_once(label, argv, env, home, args.seconds, screenshot=shot)
                results[label].append(r)
                first = "none" if r["first"] is None else f"{r['first']:.2f} s"
                print(f"{label} run {i + 1}: cpu {r['cpu']:.2f} s, rss {r['rss']:.0f} MB, first frame {first}", flush=True)

        still = None
        if args.only != "peer":
            argv, env, home = ours(99, ("--scene", args.still_scene))
            shot = os.path.join(os.path.abspath(args.screenshots), "ours-still") if args.screenshots else None
            still = run_once("ours still", argv, env, home, args.seconds, still_window=args.seconds / 3, screenshot=shot)
            print(f"ours in {args.still_scene}: cpu {still['cpu']:.2f} s, idle {still['idle'] * 100:.2f} % of one core "
                  f"over the last {args.seconds / 3:.0f} s", flush=True)

        def median(label, key):
            values = [r[key] for r in results[label] if r[key] is not None]
            return statistics.median(values) if values else float("nan")

        print()
        print(f"{'':18}{'ours':>10}{'peer':>10}{'ours/peer':>11}")
        for key, name, unit in (("cpu", f"CPU in {args.seconds:.0f} s", "s"), ("rss", "memory", "MB"),
                                ("first", "first frame", "s")):
            o = median("ours", key)
            p = median("peer", key)
            ratio = o / p if p and p == p else float("nan")
            print(f"{name + ' (' + unit + ')':18}{o:10.2f}{p:10.2f}{ratio:11.2f}")
        if still:
            print(f"{'still idle CPU':18}{still['idle'] * 100:9.2f}% of one core ({args.still_scene})")
    finally:
        shutil.rmtree(work, ignore_errors=True)


if __name__ == "__main__":
    sys.exit(main())
