# Sourced by run.sh, test.sh and .ci/run: the Debian packages the game needs, and a way to install the missing ones.

# OpenGL (Mesa also draws in software where there is no GPU driver) and the X libraries SDL opens.
RUNTIME_PACKAGES=(libgl1 libgl1-mesa-dri libegl1 libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxss1 libxfixes3)
# The window tests run under a virtual X server.
TEST_PACKAGES=(xvfb xauth "${RUNTIME_PACKAGES[@]}")

# Installs the named packages that are not installed yet (with sudo unless root); true off Debian.
ensure_packages() {
    if ! command -v dpkg-query >/dev/null || ! command -v apt-get >/dev/null; then
        echo "Not a Debian system: make sure these are installed: $*" >&2
        return 0
    fi
    local missing=()
    for pkg in "$@"; do
        dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null | grep -q "install ok installed" || missing+=("$pkg")
    done
    [ ${#missing[@]} -eq 0 ] && return 0
    local sudo=()
    [ "$(id -u)" -ne 0 ] && sudo=(sudo)
    echo "Installing ${missing[*]}"
    "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get update -qq
    "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}"
}

require_dotnet() {
    if ! command -v dotnet >/dev/null; then
        echo "The .NET SDK 10 is needed (https://dot.net): install it, then run $1 again." >&2
        exit 1
    fi
}

# The runtime identifier of this machine for a ReadyToRun publish; none where the game is only built plainly.
native_rid() {
    case "$(uname -s)-$(uname -m)" in
        Linux-x86_64) echo linux-x64 ;;
        Linux-aarch64 | Linux-arm64) echo linux-arm64 ;;
        *) echo "" ;;
    esac
}
