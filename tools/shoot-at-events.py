#!/usr/bin/env python3
"""Screenshots of the moments a headless run finds.

Runs the game headless with the given options and a report, reads the report's eventFrames, then runs the same
options again in a window (under Xvfb when there is no display) with --fixed-step, so the frames match, and writes a
PNG at each asked-for moment. The game is built first when its build is missing or older than the sources.

    tools/shoot-at-events.py OUT_DIR "onStackKicked+6" "colorChanged#2" "onGameEnd+120" -- --autoplay --seed 3

A moment is EVENT[#N][+FRAMES]: the Nth occurrence (1 when not given) of the event, FRAMES later (may be negative),
or a plain frame number. The PNG is named after the moment. Any problem (a moment the run never reaches, a run that
fails) is said in one line, with exit code 2; the temporary folders are removed either way.
"""
import json, os, re, shutil, subprocess, sys, tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
DLL = os.path.join(ROOT, "src", "PrismDash", "bin", "Release", "net10.0", "PrismDash.dll")


class Problem(Exception):
    pass


def newest_source():
    newest = 0.0
    for top in ("src", "content"):
        for folder, dirs, files in os.walk(os.path.join(ROOT, top)):
            dirs[:] = [d for d in dirs if d not in ("bin", "obj")]
            for f in files:
                newest = max(newest, os.path.getmtime(os.path.join(folder, f)))
    return newest


def newest_build():
    # a build only rewrites the assemblies that changed, so the newest of them tells when it last ran
    out = os.path.dirname(DLL)
    dlls = [os.path.join(out, f) for f in ("PrismDash.dll", "PrismDash.Game.dll", "PrismDash.Engine.dll")]
    return max(os.path.getmtime(d) for d in dlls) if all(os.path.exists(d) for d in dlls) else None


def build_if_needed():
    built = newest_build()
    if built is not None and built >= newest_source():
        return
    print("building the game ...", file=sys.stderr)
    done = subprocess.run(["dotnet", "build", os.path.join(ROOT, "src", "PrismDash"), "-c", "Release", "-nologo", "-v", "q"],
                          stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True)
    if done.returncode != 0:
        raise Problem("the build failed: " + (done.stderr.strip().splitlines() or ["(no message)"])[-1])


def run_game(args, what):
    done = subprocess.run(args, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True)
    if done.returncode != 0:
        lines = done.stderr.strip().splitlines()
        raise Problem(f"the {what} run failed (exit {done.returncode}): " + (lines[-1] if lines else "no message"))


def frames_of_moments(moments, report):
    frames_of, last = report["eventFrames"], report["frames"]
    frames = {}
    for m in moments:
        if m.isdigit():
            frames[m] = int(m)
        else:
            g = re.fullmatch(r"([\w:]+)(?:#(\d+))?([+-]\d+)?", m)
            if not g or g[1] not in frames_of:
                raise Problem(f"no such moment in the run: {m}")
            n = int(g[2] or 1)
            if n > len(frames_of[g[1]]):
                raise Problem(f"{g[1]} happened only {len(frames_of[g[1]])} times in the run (the first ones are kept)")
            frames[m] = frames_of[g[1]][n - 1] + int(g[3] or 0)
        if frames[m] < 1 or frames[m] > last:
            raise Problem(f"the moment {m} is at frame {frames[m]}, outside the run's frames 1 to {last}")
    return frames


def shoot(out_dir, moments, game_args):
    os.makedirs(out_dir, exist_ok=True)
    build_if_needed()
    run = ["dotnet", DLL]
    work = tempfile.mkdtemp(prefix="prismdash-shots-")
    try:
        report_path = os.path.join(work, "report.json")
        run_game(run + ["--headless", "--data-dir", os.path.join(work, "h")] + game_args + ["--report", report_path], "headless")
        with open(report_path) as f:
            frames = frames_of_moments(moments, json.load(f))
        shot = os.path.join(work, "shot.png")
        window = run + ["--fixed-step", "--data-dir", os.path.join(work, "w")] + game_args + ["--screenshot", shot]
        for f in sorted(set(frames.values())):
            window += ["--screenshot-at", str(f)]
        if not os.environ.get("DISPLAY"):
            window = ["xvfb-run", "-a", "-s", "-screen 0 1280x1400x24"] + window
        run_game(window, "window")
        many = len(set(frames.values())) > 1
        for m, f in frames.items():
            src = os.path.join(work, f"shot-{f}.png") if many else shot
            if not os.path.exists(src):
                raise Problem(f"the window run wrote no screenshot at frame {f} ({m}): it ended sooner than the headless one")
            dst = os.path.join(out_dir, re.sub(r"[^\w+#-]", "_", m) + ".png")
            shutil.copyfile(src, dst)
            print(f"{dst}: frame {f}")
    finally:
        shutil.rmtree(work, ignore_errors=True)


def main(argv):
    if "--" not in argv or len(argv) < 4:
        print(__doc__.strip())
        return 2
    split = argv.index("--")
    try:
        shoot(argv[1], argv[2:split], argv[split + 1:])
    except Problem as p:
        print("shoot-at-events: " + str(p), file=sys.stderr)
        return 2
    except KeyboardInterrupt:
        return 130
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
