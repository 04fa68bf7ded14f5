# shellcheck shell=bash
# What ./run, ./test and ./bench have in common: system packages and the build. Source it from the repository's root.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 TESTINGPLATFORM_TELEMETRY_OPTOUT=1

# The sample's servers and the tests' peers are on loopback, which a proxy cannot reach.
no_proxy=${no_proxy:-${NO_PROXY:-}}
export no_proxy=${no_proxy:+$no_proxy,}127.0.0.1,localhost

missing=()

# need PACKAGE CHECK...: notes the Debian package when the check fails.
need() {
  local package=$1
  shift
  "$@" >/dev/null 2>&1 || missing+=("$package")
}

has_library() { PATH=$PATH:/sbin:/usr/sbin ldconfig -p | grep -F "$1"; }
has_program() { PATH=$PATH:/sbin:/usr/sbin command -v "$1"; }
has_font() { fc-list "$1" | grep .; }
has_software_gl() { compgen -G '/usr/lib*/dri/swrast_dri.so' || compgen -G '/usr/lib/*/dri/swrast_dri.so'; }

need_window() {
  [ "$(uname)" = Linux ] || return 0
  need fontconfig has_program fc-list
  need fonts-noto-cjk has_font :lang=zh-cn
  need fonts-dejavu-core has_font :charset=25ba # The arrows of the diagnostic windows.
  need libicu-dev has_library libicuuc.so
  need libx11-6 has_library libX11.so.6
  need libxext6 has_library libXext.so.6
  need libxcursor1 has_library libXcursor.so.1
  need libxfixes3 has_library libXfixes.so.3
  need libxi6 has_library libXi.so.6
  need libxrandr2 has_library libXrandr.so.2
  need libgl1 has_library libGL.so.1
}

need_virtual_display() {
  [ "$(uname)" = Linux ] || return 0
  need xvfb has_program Xvfb
  need xauth has_program xauth
  need libgl1-mesa-dri has_software_gl
}

install_missing() {
  [ ${#missing[@]} -gt 0 ] || return 0
  local as_root=()
  [ "$(id -u)" = 0 ] || as_root=(sudo)
  if has_program apt-get >/dev/null && has_program "${as_root[0]:-env}" >/dev/null; then
    echo "Installing system packages: ${missing[*]}"
    "${as_root[@]}" apt-get update -qq &&
      "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null &&
      return 0
  fi
  echo "Missing, by their Debian names; please install them: ${missing[*]}" >&2
}

# quietly COMMAND PROJECT_OR_SOLUTION: runs a dotnet command, silent unless something is wrong.
quietly() {
  local output
  output=$(dotnet "$1" "$2" --configuration Release --verbosity quiet -clp:NoSummary 2>&1) && return 0
  awk '!seen[$0]++' <<<"$output" >&2
  return 1
}

build() { quietly build "$1"; }

# publish PROJECT: builds it, and compiles it ahead of time into artifacts/publish, from where it starts much sooner.
publish() { quietly publish "$1"; }

# on_virtual_display COMMAND...: runs the command on an X server of its own, and returns its exit code. The server picks
# a free display number itself and says which once it listens, so that runs side by side never meet on one; an Xvfb
# that cannot do that leaves it to xvfb-run, which tries numbers in turn.
on_virtual_display() {
  local folder number="" server status=0 waited=0
  folder=$(mktemp -d)
  : >"$folder/display" # The server's shell makes it only once it has started, maybe after the first look below.
  Xvfb -displayfd 3 -screen 0 1600x1600x24 -nolisten tcp -noreset 3>"$folder/display" >"$folder/log" 2>&1 &
  server=$!
  while kill -0 "$server" 2>/dev/null && [ "$waited" -lt 300 ]; do
    number=$(head -n 1 "$folder/display" || true)
    [ -z "$number" ] || break
    sleep 0.1
    waited=$((waited + 1))
  done
  if [[ ! $number =~ ^[0-9]+$ ]]; then
    kill "$server" 2>/dev/null || true
    rm -rf "$folder"
    xvfb-run --auto-servernum --server-args '-screen 0 1600x1600x24' "$@" || status=$?
    return $status
  fi
  # Ended with the command, or with this script when it is interrupted.
  trap 'kill "$server" 2>/dev/null || true; rm -rf "$folder"' EXIT
  DISPLAY=:$number "$@" || status=$?
  kill "$server" 2>/dev/null || true
  wait "$server" 2>/dev/null || true
  rm -rf "$folder"
  trap - EXIT
  return $status
}
