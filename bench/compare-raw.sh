#!/usr/bin/env bash
# Sets the game beside a plain Raylib program with the same window settings (bench/Velcaro.RawFrame)
# and prints the medians of paired runs and their ratios. Needs Xvfb (or DISPLAY), taskset, xdotool;
# openbox (a window manager) for the minimised figure.
#   bench/compare-raw.sh [ROUNDS]      (default 5 rounds; each round runs every program once)
set -euo pipefail

rounds=${1:-5}
repo=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
work=$(mktemp -d)
trap 'kill "${openbox_pid:-}" "${xvfb_pid:-}" 2>/dev/null || true; rm -rf "$work"' EXIT

dotnet build "$repo/src/Velcaro.Desktop" -c Release -v q -nologo >/dev/null
dotnet build "$repo/bench/Velcaro.RawFrame" -c Release -v q -nologo >/dev/null
game=("dotnet" "$repo/src/Velcaro.Desktop/bin/Release/net10.0/velcaro.dll")
raw=("$repo/bench/Velcaro.RawFrame/bin/Release/net10.0/rawframe")

if [ -z "${DISPLAY:-}" ]; then
    exec 3>"$work/display"
    Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb_pid=$!
    for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
    export DISPLAY=":$(cat "$work/display")"
fi

window_manager=0
if command -v openbox >/dev/null; then
    openbox >/dev/null 2>&1 &
    openbox_pid=$!
    window_manager=1
fi

uncapped_game=0
if "${game[@]}" --help 2>/dev/null | grep -q -- '--uncapped'; then uncapped_game=1; fi

# autoplay DATA OUT [dismiss]: a later start that holds Space for a second, so automatic play runs
# for the rest of its 900 frames; its steady processor use is that of automatic play. The windows
# that open meanwhile (the daily bonus, a level reached) stay open over it, unless "dismiss" is
# given: then Enter is pressed every second and a half, as a player takes the bonus and closes them.
autoplay() {
    "${game[@]}" --data-dir "$1" --frames 900 --frame-stats >"$2" 2>/dev/null &
    local pid=$! window=""
    for _ in $(seq 300); do
        window=$(xdotool search --name '^Velcaro$' 2>/dev/null | head -1 || true)
        [ -n "$window" ] && break
        sleep 0.05
    done
    if [ -n "$window" ]; then
        xdotool keydown --window "$window" space
        sleep 1
        xdotool keyup --window "$window" space
        while [ "${3:-}" = dismiss ] && kill -0 "$pid" 2>/dev/null; do
            sleep 1.5
            xdotool key --window "$window" Return 2>/dev/null || true
        done
    fi
    wait "$pid"
}

# cpu_over PID SECONDS: the process's processor use over that time, in % of one core.
cpu_over() {
    local ticks before after
    ticks=$(getconf CLK_TCK)
    before=$(awk '{print $14 + $15}' "/proc/$1/stat")
    sleep "$2"
    after=$(awk '{print $14 + $15}' "/proc/$1/stat")
    awk -v a="$before" -v b="$after" -v s="$2" -v t="$ticks" 'BEGIN { printf "%.2f\n", 100 * (b - a) / t / s }'
}

# attention DATA OUT: a later start measured focused at rest, then with the raw program's window
# focused over it, then minimised (minimising needs a window manager: openbox is started for it
# when none runs and it is installed; without one the minimised figure is nan).
attention() {
    "${game[@]}" --data-dir "$1" >/dev/null 2>&1 &
    local pid=$! window="" other="" other_pid
    for _ in $(seq 300); do
        window=$(xdotool search --name '^Velcaro$' 2>/dev/null | head -1 || true)
        [ -n "$window" ] && break
        sleep 0.05
    done
    sleep 3
    xdotool windowactivate "$window" 2>/dev/null || xdotool windowfocus "$window"
    sleep 1
    echo "focused cpu percent: $(cpu_over "$pid" 10)" >"$2"
    "${raw[@]}" --hello --frames 100000 >/dev/null 2>&1 &
    other_pid=$!
    for _ in $(seq 300); do
        other=$(xdotool search --name 'raw frame' 2>/dev/null | head -1 || true)
        [ -n "$other" ] && break
        sleep 0.05
    done
    xdotool windowactivate "$other" 2>/dev/null || xdotool windowfocus "$other"
    sleep 1
    echo "unfocused cpu percent: $(cpu_over "$pid" 10)" >>"$2"
    kill "$other_pid"
    wait "$other_pid" 2>/dev/null || true
    if [ "$window_manager" = 1 ]; then
        xdotool windowminimize "$window"
        sleep 1
        echo "minimised cpu percent: $(cpu_over "$pid" 10)" >>"$2"
    fi
    kill -TERM "$pid"
    wait "$pid" || true
}

# value FILE KEY: the number after "KEY: " (the first number, for "median X, p99 Y" lines).
value() { grep -m1 "^$2: " "$1" | sed -E "s/^$2: (median )?([0-9.]+).*/\2/"; }
median() { sort -g | awk '{v[NR]=$1} END {if (NR == 0) print "nan"; else if (NR % 2) print v[(NR+1)/2]; else print (v[NR/2]+v[NR/2+1])/2}'; }

for round in $(seq "$rounds"); do
    data="$work/data$round"
    # Each round's first start finds an empty cache folder; the later starts find the pictures it kept.
    export XDG_CACHE_HOME="$work/cache$round"
    "${game[@]}" --data-dir "$data" --frames 600 --frame-stats >"$work/game-first$round" 2>/dev/null
    "${game[@]}" --data-dir "$data" --frames 600 --frame-stats >"$work/game$round" 2>/dev/null
    autoplay "$data" "$work/gamewindows$round"
    autoplay "$data" "$work/gameauto$round" dismiss
    attention "$data" "$work/gameaway$round"
    "${raw[@]}" --hello --frames 120 >"$work/hello$round"
    "${raw[@]}" --frames 600 >"$work/raw$round"
    "${raw[@]}" --frames 1200 --uncapped >"$work/rawfree$round"
    if [ "$uncapped_game" = 1 ]; then
        "${game[@]}" --data-dir "$data" --frames 1200 --uncapped --frame-stats >"$work/gamefree$round" 2>/dev/null
    fi
    echo "round $round of $rounds done" >&2
done

# column PREFIX KEY: the median over the rounds of KEY in the files PREFIX1..N.
column() { for round in $(seq "$rounds"); do value "$work/$1$round" "$2"; done | median; }
row() {
    local name=$1 ours=$2 theirs=$3
    awk -v n="$name" -v a="$ours" -v b="$theirs" 'BEGIN {
        if (a == "nan" || b == "nan" || b == 0) printf "| %s | %s | %s | - |\n", n, a, b;
        else printf "| %s | %s | %s | %.2fx |\n", n, a, b, a / b }'
}

# spin_rate CPUS SPINS: the simulator's spins a second on those processors.
spin_rate() { taskset -c "$1" "${game[@]}" simulate --spins "$2" --json 2>/dev/null | grep -o '"spinsPerSecond":[0-9.eE+]*' | cut -d: -f2; }

# One core against eight, in pairs run back to back, so both halves of a pair meet the machine alike;
# each pair's share of linear scaling is rate(8) / (8 x rate(1)), and the median pair is reported.
: >"$work/spins1" >"$work/scaling"
for round in $(seq "$rounds"); do
    one=$(spin_rate 0 800000000)
    echo "$one" >>"$work/spins1"
    if [ "$(nproc)" -ge 8 ]; then
        eight=$(spin_rate 0-7 6400000000)
        awk -v a="$one" -v b="$eight" 'BEGIN { printf "%.1f\n", 100 * b / (8 * a) }' >>"$work/scaling"
    fi
done
game_spins=$(median <"$work/spins1")
scaling=$(median <"$work/scaling")
raw_spins=$("${raw[@]}" --spins 300000000 2>/dev/null | sed -E 's/^spins per second: //')

echo "| Figure ($rounds paired rounds, medians) | Velcaro | Raw program | Ratio |"
echo "|---|---|---|---|"
row "Start to first frame, first start, empty cache (ms)" "$(column game-first 'first frame ms')" "$(column hello 'first frame ms')"
row "Start to first frame, later start, cache filled (ms)" "$(column game 'first frame ms')" "$(column hello 'first frame ms')"
row "CPU to get there, later start (ms)" "$(column game 'first frame cpu ms')" "$(column hello 'first frame cpu ms')"
row "Peak memory (MiB)" "$(column game 'peak memory MiB')" "$(column raw 'peak memory MiB')"
row "CPU per second at 60 frames a second, idle (%)" "$(column game 'cpu percent')" "$(column raw 'cpu percent')"
row "CPU per second at 60 frames a second, automatic play (%)" "$(column gameauto 'cpu percent')" "$(column raw 'cpu percent')"
row "The same with the windows that open left open over it (%)" "$(column gamewindows 'cpu percent')" "$(column raw 'cpu percent')"
row "CPU per second, unfocused, 10 frames a second (% of one core; goal: a fifth of focused at rest)" "$(column gameaway 'unfocused cpu percent')" "$(column gameaway 'focused cpu percent')"
row "CPU per second, minimised (% of one core; goal: 3 at most)" "$(column gameaway 'minimised cpu percent')" "-"
if [ "$uncapped_game" = 1 ]; then
    row "Frame time, no frame cap (ms)" "$(column gamefree 'frame time ms')" "$(column rawfree 'frame time ms')"
else
    row "Frame time, no frame cap (ms; the game has no --uncapped yet)" "nan" "$(column rawfree 'frame time ms')"
fi
row "Game work per frame (ms)" "$(column game 'game work ms')" "$(column raw 'game work ms')"
row "Simulated spins per second, one core" "${game_spins:-nan}" "${raw_spins:-nan}"
echo "| Simulated spins on 8 cores, share of linear scaling (%) | ${scaling:-nan} | - | - |"
