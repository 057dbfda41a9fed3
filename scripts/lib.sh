# Shared by ./play, ./serve, ./dev and ./test.
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# What the window needs on Debian and Ubuntu.
window_packages=(libgl1 libgl1-mesa-dri libfontconfig1 fonts-inter fonts-wqy-microhei)

command -v dotnet >/dev/null || { echo "Ombra needs the .NET 10 SDK, and 'dotnet' is not on the PATH." >&2; exit 1; }

# Installs the named system packages that are missing, or names them when it may not.
need_packages() {
  command -v dpkg-query >/dev/null || return 0
  local missing=() package elevate=()
  for package in "$@"; do
    dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q 'ok installed' || missing+=("$package")
  done
  [ ${#missing[@]} -gt 0 ] || return 0
  if [ "$(id -u)" -ne 0 ]; then
    sudo -n true 2>/dev/null || { echo "Please run: sudo apt-get install ${missing[*]}" >&2; exit 1; }
    elevate=(sudo)
  fi
  echo "Installing ${missing[*]}" >&2
  "${elevate[@]}" apt-get update -qq >&2
  "${elevate[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >/dev/null
}

# Builds a project folder such as src/Ombra.Server, and speaks only if that fails. Even a build with nothing to do takes
# seconds, so it is skipped while the program exists and no source is newer than its last build.
# Two commands started together take turns: the second waits for the first one's build and then finds it done, where
# both building at once would write the same files.
build() {
  local name=${1##*/} output lock
  local stamp="$root/artifacts/$name.built"
  mkdir -p "$root/artifacts"
  exec {lock}>"$root/artifacts/build.lock"
  if command -v flock >/dev/null; then flock "$lock"; fi
  if [ ! -e "$stamp" ] || [ ! -e "$root/artifacts/bin/$name/debug/$name.dll" ] ||
    [ -n "$(find "$root/src" "$root/tools" "$root"/Directory.* -newer "$stamp" -print -quit)" ]; then
    touch "$stamp.next"
    output=$(dotnet build "$root/$1" -v quiet 2>&1) || { echo "$output" >&2; exit 1; }
    mv "$stamp.next" "$stamp"
  fi
  exec {lock}>&-
}

# Builds a project and becomes it, so that signals reach the program itself.
become() {
  local name=${1##*/}
  build "$1"
  shift
  exec dotnet "$root/artifacts/bin/$name/debug/$name.dll" "$@"
}
