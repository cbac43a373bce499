#!/usr/bin/env bash
# One interleaved bench run: the built game (`dotnet run`'s Release build) and the published build, each scene in
# turn, ROUNDS rounds, every run under its own virtual display. Prints every line and, per scene, the medians and the
# ratios against the bare window of the same build.
#   bash tools/bench/interleaved.sh [ROUNDS]        (default 5; builds and publishes first, as the README says)
set -euo pipefail
cd "$(dirname "$0")/../.."
rounds="${1:-5}"
rid="linux-x64"
out="out/bench"
mkdir -p "$out"
dotnet build src/Craps.Desktop -c Release -nologo -v q >/dev/null
dotnet publish src/Craps.Desktop -c Release -r "$rid" -o "out/published/$rid" -nologo -v q >/dev/null
built="src/Craps.Desktop/bin/Release/net10.0/Craps.Desktop"
published="out/published/$rid/Craps.Desktop"
results="$out/results.tsv"
: > "$results"
echo "load average at the start: $(cut -d' ' -f1-3 /proc/loadavg), $(nproc) cores"
for ((r = 1; r <= rounds; r++)); do
  for build in built published; do
    exe="$built"; [[ "$build" == published ]] && exe="$published"
    for scene in bare idle table-roll; do
      line="$(xvfb-run -a -s "-screen 0 1920x1080x24" "$exe" --bench "$scene" 2>"$out/$build-$scene-$r.err")"
      echo "$build $scene $r: $line"
      printf '%s\t%s\t%s\n' "$build" "$scene" "$line" >> "$results"
    done
  done
done
echo "load average at the end: $(cut -d' ' -f1-3 /proc/loadavg)"
python3 - "$results" <<'PY'
import sys, statistics
rows = {}
for line in open(sys.argv[1]):
    build, scene, figures = line.rstrip("\n").split("\t")
    f = figures.split()
    rows.setdefault((build, scene), []).append({f[i]: float(f[i + 1]) for i in range(0, len(f), 2)})
keys = ["first_frame_ms", "fps", "cpu_ms_per_frame", "alloc_per_frame", "rss_mb"]
print("build      scene      " + "".join(f"{k:>22}" for k in keys) + "   (median, range)")
for (build, scene), runs in rows.items():
    cells = []
    for k in keys:
        v = [r[k] for r in runs]
        cells.append(f"{statistics.median(v):.1f} ({min(v):g}-{max(v):g})".rjust(22))
    print(f"{build:<10} {scene:<10} " + "".join(cells))
for build in ("built", "published"):
    bare = {k: statistics.median(r[k] for r in rows[(build, "bare")]) for k in keys}
    for scene in ("idle", "table-roll"):
        m = {k: statistics.median(r[k] for r in rows[(build, scene)]) for k in keys}
        print(f"{build} {scene} / {build} bare: first frame {m['first_frame_ms'] / bare['first_frame_ms']:.2f}x, "
              f"rss {m['rss_mb'] / bare['rss_mb']:.2f}x, cpu per frame {m['cpu_ms_per_frame'] / bare['cpu_ms_per_frame']:.2f}x")
built_bare = {k: statistics.median(r[k] for r in rows[("built", "bare")]) for k in keys}
for scene in ("idle", "table-roll"):
    m = {k: statistics.median(r[k] for r in rows[("published", scene)]) for k in keys}
    print(f"published {scene} / built bare: first frame {m['first_frame_ms'] / built_bare['first_frame_ms']:.2f}x, rss {m['rss_mb'] / built_bare['rss_mb']:.2f}x")
PY
