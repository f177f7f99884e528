# Shared by ./run, ./test and ./dev.

ROOT=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
GAME_PACKAGES=(libfontconfig1 fonts-noto-color-emoji libx11-6 libxext6 libxcursor1 libxi6 libxfixes3 libxrandr2)
TEST_PACKAGES=(xvfb libgl1 libgl1-mesa-dri libglx-mesa0 xdotool)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

if ! command -v dotnet >/dev/null; then
    echo "The .NET 10 SDK is needed: https://dotnet.microsoft.com/download" >&2
    exit 1
fi

# Installs those of the named Debian packages that are missing. Does nothing on other systems.
install_packages() {
    command -v apt-get >/dev/null || return 0
    local package missing=() as_root=()
    for package in "$@"; do
        [[ $(dpkg-query -W -f '${Status}' "$package" 2>/dev/null) == *"ok installed"* ]] || missing+=("$package")
    done
    [ "${#missing[@]}" != 0 ] || return 0

    echo "Installing ${missing[*]}" >&2
    [ "$(id -u)" = 0 ] || as_root=(sudo)
    "${as_root[@]}" apt-get update -qq </dev/null >&2 || true
    "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -qq -y --no-install-recommends "${missing[@]}" \
        </dev/null >/dev/null && return 0
    echo "Could not install ${missing[*]}" >&2
    return 1
}

# quietly ARGUMENTS: runs dotnet, silent unless it fails.
quietly() {
    local output
    output=$(dotnet "$@" -v quiet </dev/null 2>&1) && return 0
    echo "$output" >&2
    return 1
}

# build PROJECT CONFIGURATION
build() {
    quietly build "$ROOT/$1" -c "$2"
}

# launch PROJECT CONFIGURATION [ARGUMENTS]: builds the program and becomes it. NO_BUILD=1 skips the build.
# A release is published, which is the step that compiles it to machine code. The configuration Native publishes a
# release compiled wholly to a native program ahead of time, into folders of its own, which is what a release of the
# game is unless asked otherwise; Release publishes one that keeps a compiler beside its precompiled image. A program
# that carries its own runtime is started by its own executable, and so is a native one, which has no runtime settings
# beside it.
launch() {
    local name verb=build folder=bin configuration=debug program options=()
    name=$(basename "$1")
    case "$2" in
        Debug) ;;
        Native) verb=publish folder=publish configuration=release-native options=(-c Release -p:ZarnNative=true) ;;
        Release) verb=publish folder=publish configuration=release options=(-c Release -p:ZarnNative=false) ;;
        *) verb=publish folder=publish configuration=release ;;
    esac
    [ "${#options[@]}" != 0 ] || options=(-c "$2")
    [ -n "${NO_BUILD:-}" ] || quietly "$verb" "$ROOT/$1" "${options[@]}"
    shift 2
    program="$ROOT/artifacts/$folder/$name/$configuration/$name"
    if [ -x "$program" ] && [ "$configuration" = release-native ]; then
        exec "$program" "$@"
    fi
    if [ -x "$program" ] && grep -q '"includedFrameworks"' "$program.runtimeconfig.json" 2>/dev/null; then
        exec "$program" "$@"
    fi
    exec dotnet "$program.dll" "$@"
}

# crash_dumps DIR: a process of the game that dies of a fault in native code says no more than that it crashed. So the
# runtime writes a dump and a report of every thread's stack into DIR, only when such a process dies. The dump holds the
# managed heap, since a process that dies inside the collector shows only there which object was bad and what referred
# to it.
crash_dumps() {
    export DOTNET_DbgEnableMiniDump=1 DOTNET_DbgMiniDumpType=2 DOTNET_EnableCrashReport=1
    export DOTNET_DbgMiniDumpName="$1/host-%p.dmp"
    mkdir -p "$1"
}

# crash_stack REPORT: prints the stack of the thread that faulted, from a crash report, to the error output: its managed
# frames by method, the native ones by function, by library and offset, or by address. A thread that faulted inside the runtime may
# have no managed frame at all. It never fails, as its callers go on to their summary.
crash_stack() {
    tr -d '\n' <"$1" | sed 's/"crashed" *: *"true"/\n/' | sed -n 2p | sed 's/"crashed" *: *"false".*//' | tr '}' '\n' \
        | awk 'function field(name,  text) {
                   if (!match($0, "\"" name "\" *: *\"[^\"]*\"")) return ""
                   text = substr($0, RSTART, RLENGTH)
                   sub(/^"[a-z_]+" *: *"/, "", text)
                   return substr(text, 1, length(text) - 1)
               }
               /"stack_pointer"/ && shown < 60 {
                   shown++
                   if (field("method_name") != "") print "    at " field("method_name")
                   else if (field("unmanaged_name") != "") print "    at " field("unmanaged_name") " (" field("native_module") ")"
                   else if (field("native_module") != "") print "    at " field("native_module") "+" field("native_image_offset")
                   else print "    at " field("native_address")
               }
               END { if (!shown) print "    (the report names no thread that faulted)" }' >&2 || true
}

# pack_dumps DIR: a dump with the heap takes near a gigabyte for a small process, and a tenth of that once packed.
pack_dumps() {
    command -v zstd >/dev/null || return 0
    find "$1" -name '*.dmp' -exec zstd -q --rm -1 -T2 {} \;
}
