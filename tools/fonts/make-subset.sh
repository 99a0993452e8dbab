#!/usr/bin/env bash
# Re-cuts content/Fonts/WendText.ttf: installs Debian's python3-fonttools and fonts-noto-cjk when
# they are missing (as root, or through sudo), then runs make-subset.py with Debian's own Python.
set -euo pipefail
cd "$(dirname "$0")"
missing=()
for pkg in python3-fonttools fonts-noto-cjk; do
  dpkg -s "$pkg" >/dev/null 2>&1 || missing+=("$pkg")
done
if [ "${#missing[@]}" -gt 0 ]; then
  if [ "$(id -u)" -eq 0 ]; then sudo=(); elif command -v sudo >/dev/null; then sudo=(sudo); else
    echo "make-subset: needs the Debian packages: ${missing[*]} (install them as root, then run again)" >&2
    exit 1
  fi
  export DEBIAN_FRONTEND=noninteractive
  "${sudo[@]}" apt-get update -qq
  "${sudo[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}"
fi
exec /usr/bin/python3 make-subset.py
