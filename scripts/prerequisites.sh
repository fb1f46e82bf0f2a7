# Sourced by ./play, ./test and ./workshop: installs (on Debian) or names (elsewhere) what they need.
# usage: need_packages [--tests]

need_packages() {
    local wanted=(libgl1 libgl1-mesa-dri fontconfig fonts-mplus libopenal1)
    [ "${1:-}" = "--tests" ] && wanted+=(xvfb xauth xdotool imagemagick)
    if ! command -v dotnet >/dev/null 2>&1; then
        echo "joyvale: the .NET 10 SDK is needed (dotnet on PATH)" >&2
        return 1
    fi
    if [ -r /etc/debian_version ] && command -v dpkg-query >/dev/null 2>&1; then
        local missing=()
        for p in "${wanted[@]}"; do
            dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q 'install ok installed' || missing+=("$p")
        done
        if [ ${#missing[@]} -gt 0 ]; then
            echo "joyvale: installing ${missing[*]}" >&2
            local sudo=""
            [ "$(id -u)" -eq 0 ] || sudo="sudo"
            $sudo apt-get update -qq >/dev/null 2>&1 || true
            DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "${missing[@]}" >/dev/null || {
                echo "joyvale: could not install ${missing[*]}" >&2
                return 1
            }
        fi
    else
        echo "joyvale: make sure these (or your system's equivalents) are installed: ${wanted[*]}" >&2
    fi
}
