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
# A release is published, which is the step that compiles it to machine code. A program that carries its own runtime
# is started by its own executable.
launch() {
    local name verb=build folder=bin configuration=debug program
    name=$(basename "$1")
    [ "$2" = Debug ] || verb=publish folder=publish configuration=release
    [ -n "${NO_BUILD:-}" ] || quietly "$verb" "$ROOT/$1" -c "$2"
    shift 2
    program="$ROOT/artifacts/$folder/$name/$configuration/$name"
    if [ -x "$program" ] && grep -q '"includedFrameworks"' "$program.runtimeconfig.json" 2>/dev/null; then
        exec "$program" "$@"
    fi
    exec dotnet "$program.dll" "$@"
}
