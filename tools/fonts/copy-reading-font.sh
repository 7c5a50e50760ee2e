#!/usr/bin/env bash
# Copies the game's reading type, PT Serif from Debian's fonts-paratype, with its licence into
# the content's Data/Fonts folder, so that a machine without the package reads in the same type.
# The package's licence asks that the font go out only beside its agreement and copyright notice:
# the package's copyright file carries both, and is copied whole.
set -euo pipefail
cd "$(dirname "$0")/../.."

source_dir=${PARATYPE_DIR:-/usr/share/fonts/truetype/paratype}
licence=${PARATYPE_LICENCE:-/usr/share/doc/fonts-paratype/copyright}
target=src/Hexweave.Content/Data/Fonts

if [ ! -f "$source_dir/PTF55F.ttf" ] || [ ! -f "$licence" ]; then
  echo "PT Serif is not installed: apt-get install fonts-paratype" >&2
  exit 1
fi

mkdir -p "$target"
cp "$source_dir/PTF55F.ttf" "$target/PTSerif-Regular.ttf"
cp "$licence" "$target/PTSerif-License.txt"
echo "$target/PTSerif-Regular.ttf"
echo "$target/PTSerif-License.txt"
