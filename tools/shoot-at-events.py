#!/usr/bin/env python3
"""Screenshots of the moments a headless run finds.

Runs the game headless with the given options and a report, reads the report's eventFrames, then runs the same
options again in a window (under Xvfb when there is no display) with --fixed-step, so the frames match, and writes a
PNG at each asked-for moment.

    tools/shoot-at-events.py OUT_DIR "onStackKicked+6" "colorChanged#2" "onGameEnd+120" -- --autoplay --seed 3

A moment is EVENT[#N][+FRAMES]: the Nth occurrence (1 when not given) of the event, FRAMES later (may be negative),
or a plain frame number. The PNG is named after the moment.
"""
import json, os, re, shutil, subprocess, sys, tempfile

def main(argv):
    if "--" not in argv or len(argv) < 4:
        print(__doc__.strip()); return 2
    split = argv.index("--")
    out_dir, moments, game_args = argv[1], argv[2:split], argv[split + 1:]
    os.makedirs(out_dir, exist_ok=True)
    run = ["dotnet", "run", "--project", "src/PrismDash", "-c", "Release", "--no-build", "--"]
    work = tempfile.mkdtemp(prefix="prismdash-shots-")
    report = os.path.join(work, "report.json")
    subprocess.run(run + ["--headless", "--data-dir", os.path.join(work, "h")] + game_args + ["--report", report], check=True,
                   stdout=subprocess.DEVNULL)
    frames_of = json.load(open(report))["eventFrames"]
    frames = {}
    for m in moments:
        if m.isdigit(): frames[m] = int(m); continue
        g = re.fullmatch(r"([\w:]+)(?:#(\d+))?([+-]\d+)?", m)
        if not g or g[1] not in frames_of: sys.exit(f"no such moment in the run: {m}")
        n = int(g[2] or 1)
        if n > len(frames_of[g[1]]): sys.exit(f"{g[1]} happened only {len(frames_of[g[1]])} times (first ones kept)")
        frames[m] = frames_of[g[1]][n - 1] + int(g[3] or 0)
    shot = os.path.join(work, "shot.png")
    window = run + ["--fixed-step", "--data-dir", os.path.join(work, "w")] + game_args + ["--screenshot", shot]
    for f in sorted(set(frames.values())): window += ["--screenshot-at", str(f)]
    if not os.environ.get("DISPLAY"): window = ["xvfb-run", "-a", "-s", "-screen 0 1280x1400x24"] + window
    subprocess.run(window, check=True, stdout=subprocess.DEVNULL)
    many = len(set(frames.values())) > 1
    for m, f in frames.items():
        src = os.path.join(work, f"shot-{f}.png") if many else shot
        dst = os.path.join(out_dir, re.sub(r"[^\w+#-]", "_", m) + ".png")
        shutil.copyfile(src, dst)
        print(f"{dst}: frame {f}")
    return 0

if __name__ == "__main__":
    sys.exit(main(sys.argv))
