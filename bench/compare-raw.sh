#!/usr/bin/env bash
# Sets the game beside a plain Raylib program with the same window settings (bench/Velcaro.RawFrame)
# and prints the medians of paired runs and their ratios, for two builds of both: the JIT build
# (dotnet build) and the native one (NativeAOT, as packaging/build-linux.sh publishes the game).
# The raw program runs twice over: drawing through a canvas it copies to the window, and drawing
# straight into the back buffer as the game does, the cheaper of the two and the yardstick that counts.
# Needs Xvfb (or DISPLAY), taskset, xdotool, and clang for the native build; openbox (a window
# manager) for the minimised figure; sqlite3, so automatic play is not held by the rating prompt.
#   bench/compare-raw.sh [ROUNDS]      (default 5 rounds; each round runs every program once)
set -euo pipefail

rounds=${1:-5}
repo=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
work=$(mktemp -d)
trap 'kill "${openbox_pid:-}" "${xvfb_pid:-}" 2>/dev/null || true; rm -rf "$work"' EXIT

dotnet build "$repo/src/Velcaro.Desktop" -c Release -v q -nologo >/dev/null
dotnet build "$repo/bench/Velcaro.RawFrame" -c Release -v q -nologo >/dev/null
game_jit=("dotnet" "$repo/src/Velcaro.Desktop/bin/Release/net10.0/velcaro.dll")
raw_jit=("$repo/bench/Velcaro.RawFrame/bin/Release/net10.0/rawframe")
# The native builds share packaging's build folder, so a build made by either serves the other.
for project in src/Velcaro.Desktop bench/Velcaro.RawFrame; do
    dotnet publish "$repo/$project" -c Release -r linux-x64 -v q -nologo --artifacts-path "$repo/artifacts/build" \
        -o "$work/native/$(basename "$project")" >/dev/null
done
game_native=("$work/native/Velcaro.Desktop/velcaro")
raw_native=("$work/native/Velcaro.RawFrame/rawframe")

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

# autoplay DATA OUT FRAMES [dismiss]: a later start that holds Space for a second, so automatic play
# runs for the rest of its frames; its steady processor use is that of automatic play. The windows
# that open meanwhile (the daily bonus, a level reached) stay open over it, unless "dismiss" is
# given: then Enter is pressed every second and a half, as a player takes the bonus and closes them.
autoplay() {
    "${game[@]}" --data-dir "$1" --frames "$3" --frame-stats >"$2" 2>/dev/null &
    local pid=$! window=""
    for _ in $(seq 300); do
        window=$(xdotool search --name '^Velcaro$' 2>/dev/null | head -1 || true)
        [ -n "$window" ] && break
        sleep 0.05
    done
    if [ -n "$window" ]; then
        # The window shows before the game reads keys: a hold that starts too early is lost, and automatic play never starts.
        sleep 2
        xdotool keydown --window "$window" space
        sleep 1
        xdotool keyup --window "$window" space
        while [ "${4:-}" = dismiss ] && kill -0 "$pid" 2>/dev/null; do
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

# value FILE KEY: the first number after "KEY: " (the median of "median X, p99 Y" lines, the young
# generation of the collections); with KEY ending in "@p99.9", the p99.9 figure of that line.
value() {
    local key=${2%@p99.9} rest
    rest=$(awk -v k="$key: " 'index($0, k) == 1 { print substr($0, length(k) + 1); exit }' "$1")
    case $2 in
        *@p99.9) sed -E 's/.*p99\.9 ([0-9.]+).*/\1/' <<<"$rest" ;;
        *) sed -E 's/^(median |gen0 )?([0-9.]+).*/\2/' <<<"$rest" ;;
    esac
}
median() { sort -g | awk '{v[NR]=$1} END {if (NR == 0) print "nan"; else if (NR % 2) print v[(NR+1)/2]; else print (v[NR/2]+v[NR/2+1])/2}'; }

# Mesa keeps the shaders it has compiled in a cache of its own, which a raw program started after
# the game would find filled by the game. Every program shares one such cache, filled once before
# the rounds, so an "empty cache" start is one with the game's own pictures missing, for both alike.
export MESA_SHADER_CACHE_DIR="$work/shader-cache"
for build in jit native; do
    declare -n game_of="game_$build" raw_of="raw_$build"
    XDG_CACHE_HOME="$work/warm-cache" "${game_of[@]}" --data-dir "$work/warm-data-$build" --frames 120 >/dev/null 2>&1
    "${raw_of[@]}" --hello --frames 60 >/dev/null 2>&1
    "${raw_of[@]}" --frames 60 >/dev/null 2>&1
    "${raw_of[@]}" --direct --frames 60 >/dev/null 2>&1
done

for round in $(seq "$rounds"); do
    for build in jit native; do
        declare -n game_of="game_$build" raw_of="raw_$build"
        game=("${game_of[@]}")
        raw=("${raw_of[@]}")
        out="$work/$build-"
        data="$work/$build-data$round"
        # Each round's first start finds an empty picture cache; the later starts find the pictures it kept.
        export XDG_CACHE_HOME="$work/$build-cache$round"
        "${game[@]}" --data-dir "$data" --frames 600 --frame-stats >"${out}game-first$round" 2>/dev/null
        "${game[@]}" --data-dir "$data" --frames 600 --frame-stats >"${out}game$round" 2>/dev/null
        # A player who has rated the game: the rating prompt after a big win would hold automatic play for the rest of the run.
        if command -v sqlite3 >/dev/null; then
            sqlite3 "$data/prefs.db" "INSERT OR REPLACE INTO prefs (key, int_value, string_value) VALUES ('hasRated', NULL, 'true')"
        fi
        autoplay "$data" "${out}gamewindows$round" 900
        # A minute of automatic play after start-up, for the late frames.
        autoplay "$data" "${out}gameauto$round" 3660 dismiss
        attention "$data" "${out}gameaway$round"
        "${raw[@]}" --hello --frames 120 >"${out}hello$round"
        "${raw[@]}" --frames 600 >"${out}raw$round"
        "${raw[@]}" --frames 600 --direct >"${out}rawdirect$round"
        "${raw[@]}" --frames 1200 --uncapped >"${out}rawfree$round"
        "${raw[@]}" --frames 1200 --uncapped --direct >"${out}rawdirectfree$round"
        "${game[@]}" --data-dir "$data" --frames 1200 --uncapped --frame-stats >"${out}gamefree$round" 2>/dev/null
        unset -n game_of raw_of
    done
    echo "round $round of $rounds done" >&2
done

# column PREFIX KEY: the median over the rounds of KEY in the files PREFIX1..N.
column() { for round in $(seq "$rounds"); do value "$work/$1$round" "$2"; done | median; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (a == "nan" || b == "nan" || b == 0) print "-"; else printf "%.2fx", a / b }'; }
# row NAME GAME_PREFIX RAW_PREFIX KEY: the figure for both builds, each beside its raw program.
row() {
    local name=$1 cells="" build ours theirs
    for build in jit native; do
        ours=$(column "$build-$2" "$4")
        theirs=$(column "$build-$3" "$4")
        cells+=" $ours | $theirs | $(ratio "$ours" "$theirs") |"
    done
    echo "| $name |$cells"
}

# spin_rate CPUS SPINS GAME...: the simulator's spins a second on those processors.
spin_rate() { local cpus=$1 spins=$2; shift 2; taskset -c "$cpus" "$@" simulate --spins "$spins" --json 2>/dev/null | grep -o '"spinsPerSecond":[0-9.eE+]*' | cut -d: -f2; }

# One core against eight, in pairs run back to back, so both halves of a pair meet the machine alike;
# each pair's share of linear scaling is rate(8) / (8 x rate(1)), and the median pair is reported.
for build in jit native; do
    declare -n game_of="game_$build"
    : >"$work/$build-spins1" >"$work/$build-scaling"
    for round in $(seq "$rounds"); do
        one=$(spin_rate 0 800000000 "${game_of[@]}")
        echo "$one" >>"$work/$build-spins1"
        if [ "$(nproc)" -ge 8 ]; then
            eight=$(spin_rate 0-7 6400000000 "${game_of[@]}")
            awk -v a="$one" -v b="$eight" 'BEGIN { printf "%.1f\n", 100 * b / (8 * a) }' >>"$work/$build-scaling"
        fi
    done
    unset -n game_of
done
raw_spins_jit=$("${raw_jit[@]}" --spins 300000000 2>/dev/null | sed -E 's/^spins per second: //')
raw_spins_native=$("${raw_native[@]}" --spins 300000000 2>/dev/null | sed -E 's/^spins per second: //')
spins_jit=$(median <"$work/jit-spins1")
spins_native=$(median <"$work/native-spins1")

# What a player's disk holds: the JIT build's folder (the .NET runtime it needs not counted) beside
# the native program's files as the package installs them.
mib() { du -sk "$@" | awk '{k += $1} END { printf "%.1f", k / 1024 }'; }
size_jit=$(mib "$repo/src/Velcaro.Desktop/bin/Release/net10.0")
size_raw_jit=$(mib "$repo/bench/Velcaro.RawFrame/bin/Release/net10.0")
size_native=$(mib "${game_native[0]}" "$work/native/Velcaro.Desktop/"lib{raylib,SkiaSharp,e_sqlite3}.so)
size_raw_native=$(mib "${raw_native[0]}" "$work/native/Velcaro.RawFrame/libraylib.so")

echo "| Figure ($rounds paired rounds, medians) | Velcaro JIT | Raw JIT | Ratio | Velcaro native | Raw native | Ratio |"
echo "|---|---|---|---|---|---|---|"
row "Start to first frame, first start, empty cache (ms)" game-first hello 'first frame ms'
row "Start to first frame, later start, cache filled (ms)" game hello 'first frame ms'
row "CPU to get there, later start (ms)" game hello 'first frame cpu ms'
row "Peak memory (MiB)" game raw 'peak memory MiB'
row "CPU per second at 60 frames a second, idle (%)" game raw 'cpu percent'
row "CPU per second at 60 frames a second, automatic play (%)" gameauto raw 'cpu percent'
row "The same with the windows that open left open over it (%)" gamewindows raw 'cpu percent'
row "Frame time, no frame cap (ms)" gamefree rawfree 'frame time ms'
row "Game work per frame (ms)" game raw 'game work ms'
row "Against the raw program drawing straight into the back buffer: CPU at rest (%; goal 0.85x)" game rawdirect 'cpu percent'
row "The same, automatic play (%; goal 0.85x)" gameauto rawdirect 'cpu percent'
row "The same, with the windows left open over it (%; goal 0.85x)" gamewindows rawdirect 'cpu percent'
row "The same, frame time with no frame cap (ms)" gamefree rawdirectfree 'frame time ms'
row "99.9th percentile frame time, a minute of automatic play, beside the raw program's at rest (ms; goal 18)" gameauto rawdirect 'frame time ms@p99.9'
late() {
    local cells="" build
    for build in jit native; do
        cells+=" $(column "$build-gameauto" "$2") | - | - |"
    done
    echo "| $1 |$cells"
}
late "Late frames (over 18 ms) in that minute" 'late frames (over 18 ms, after the first 60)'
late "Garbage collections in that minute (young generation)" 'gc collections'
away() {
    local cells="" build ours theirs
    for build in jit native; do
        ours=$(column "$build-gameaway" "$2")
        theirs=$(column "$build-gameaway" "${3:-$2}")
        if [ -n "${3:-}" ]; then cells+=" $ours | $theirs | $(ratio "$ours" "$theirs") |"; else cells+=" $ours | - | - |"; fi
    done
    echo "| $1 |$cells"
}
away "CPU per second unfocused, against focused at rest (% of one core; goal: a fifth)" 'unfocused cpu percent' 'focused cpu percent'
away "CPU per second minimised (% of one core; goal: 3 at most; needs openbox)" 'minimised cpu percent'
echo "| Simulated spins per second, one core | ${spins_jit:-nan} | ${raw_spins_jit:-nan} | $(ratio "${spins_jit:-nan}" "${raw_spins_jit:-nan}") | ${spins_native:-nan} | ${raw_spins_native:-nan} | $(ratio "${spins_native:-nan}" "${raw_spins_native:-nan}") |"
echo "| Simulated spins on 8 cores, share of linear scaling (%) | $(median <"$work/jit-scaling") | - | - | $(median <"$work/native-scaling") | - | - |"
echo "| Program on disk (MiB; JIT: its build folder, without the .NET runtime) | $size_jit | $size_raw_jit | $(ratio "$size_jit" "$size_raw_jit") | $size_native | $size_raw_native | $(ratio "$size_native" "$size_raw_native") |"
