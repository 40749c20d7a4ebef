#!/usr/bin/env bash
# Runs every test of the solution, the window tests included.
# Window tests open the real game under a private virtual screen (Xvfb) with a software OpenGL; what they need
# is installed here with apt when running as root, otherwise the script says what to install.
set -euo pipefail
cd "$(dirname "$0")/.."

need=()
command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
command -v import >/dev/null 2>&1 || need+=(imagemagick)
command -v fc-match >/dev/null 2>&1 || need+=(fontconfig)
dpkg -s libgl1-mesa-dri >/dev/null 2>&1 || need+=(libgl1-mesa-dri)
# The X client libraries SDL's window layer loads (any desktop has them; a bare server may not).
for lib in libx11-6 libxext6 libxi6 libxcursor1 libxrandr2 libxfixes3 libxkbcommon0; do
  dpkg -s "$lib" >/dev/null 2>&1 || need+=("$lib")
done
dpkg -s fonts-dejavu-core >/dev/null 2>&1 || need+=(fonts-dejavu-core)
dpkg -s fonts-wqy-microhei >/dev/null 2>&1 || need+=(fonts-wqy-microhei)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing what the window tests need: ${need[*]}"
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
  else
    echo "The window tests need these Debian packages: ${need[*]}" >&2
    echo "Install them with: sudo apt-get install ${need[*]}" >&2
    exit 1
  fi
fi

if ! command -v dotnet >/dev/null 2>&1; then
  echo "The .NET 10 SDK is needed (dotnet was not found on PATH)." >&2
  exit 1
fi

mkdir -p artifacts
log=artifacts/test-output.txt

# Formatting first, failing fast: whitespace and layout as .editorconfig sets them (every file of the tree, read as
# files: quick, and nothing to restore), then the order of the usings (the solution's projects). The naming, code-style,
# analyzer and banned-call rules are errors of the build below, so they are not checked twice here.
format_started=$SECONDS
if ! dotnet format whitespace --folder . --verify-no-changes -v q \
  || ! dotnet format style Quorin.slnx --diagnostics IDE0065 --verify-no-changes -v q; then
  echo "The code is not formatted as .editorconfig asks. Fix it with: dotnet format Quorin.slnx" >&2
  exit 1
fi
echo "Formatting checked in $((SECONDS - format_started)) s."
set +e
dotnet test Quorin.slnx 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
set -e

# One closing line for the whole run, summed over the test assemblies.
awk '/^(Passed|Failed)! +- Failed:/ {
       gsub(",", ""); for (i = 1; i <= NF; i++) { if ($i == "Failed:") f += $(i+1); if ($i == "Passed:") p += $(i+1); if ($i == "Skipped:") s += $(i+1) }
     }
     END { printf "Tests: %d passed, %d failed, %d skipped\n", p, f, s }' "$log"
exit "$status"
