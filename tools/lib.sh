# Helpers shared by the tools/ scripts; sourced, not run.

export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1
export DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

REQUIRED_DOTNET_MAJOR=10

say() { printf '==> %s\n' "$*"; }

fail() {
  printf 'error: %s\n' "$*" >&2
  exit 1
}

# Runs a command as root: directly, or through sudo (non-interactive without a terminal).
as_root() {
  if [ "$(id -u)" -eq 0 ]; then
    "$@"
  elif command -v sudo >/dev/null 2>&1; then
    if [ -t 0 ]; then sudo "$@"; else sudo -n "$@"; fi
  else
    return 1
  fi
}

can_be_root() {
  [ "$(id -u)" -eq 0 ] && return 0
  command -v sudo >/dev/null 2>&1 || return 1
  [ -t 0 ] || sudo -n true 2>/dev/null
}

apt_updated=0
apt_install() {
  if [ "$apt_updated" -eq 0 ]; then
    as_root apt-get update -qq
    apt_updated=1
  fi
  as_root env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "$@"
}

is_installed() {
  dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q 'ok installed'
}

# Installs the Debian packages listed in a file (one per line, # comments) that are missing.
install_missing_packages() {
  local list=$1 missing=() pkg
  if ! command -v dpkg-query >/dev/null 2>&1; then
    say "Not a Debian-based system: make sure the packages in $list (or your system's equivalents) are installed."
    return 0
  fi
  while read -r pkg; do
    pkg=${pkg%%#*}
    pkg=${pkg//[[:space:]]/}
    [ -n "$pkg" ] || continue
    is_installed "$pkg" || missing+=("$pkg")
  done <"$list"
  if [ ${#missing[@]} -eq 0 ]; then
    say "System packages: all present."
    return 0
  fi
  can_be_root || fail "missing packages: ${missing[*]}. Run this as root or with sudo, or install them yourself."
  say "Installing: ${missing[*]}"
  apt_install "${missing[@]}"
}

has_dotnet_sdk() {
  command -v dotnet >/dev/null 2>&1 && dotnet --list-sdks 2>/dev/null | grep -q "^${REQUIRED_DOTNET_MAJOR}\."
}

# Makes sure the .NET SDK is there, installing Debian's or Ubuntu's package when the system offers one.
require_dotnet() {
  has_dotnet_sdk && return 0
  local pkg="dotnet-sdk-${REQUIRED_DOTNET_MAJOR}.0"
  if command -v apt-get >/dev/null 2>&1 && can_be_root; then
    as_root apt-get update -qq && apt_updated=1
    if apt-cache show "$pkg" >/dev/null 2>&1; then
      say "Installing $pkg"
      apt_install "$pkg"
    fi
  fi
  has_dotnet_sdk || fail "the .NET ${REQUIRED_DOTNET_MAJOR} SDK is needed: install it from https://dotnet.microsoft.com/download and run this again."
}
