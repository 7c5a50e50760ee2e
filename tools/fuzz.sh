#!/usr/bin/env bash
# The longer fuzz run: every fuzz test of the suite with SCALE times its CI number of cases
# (default 100: about a million inputs over the story parser, save reader, JSON reader, picture
# decoder, sound and font checks and banner configuration reader). Prints the cases each tried.
# Usage: tools/fuzz.sh [SCALE]   A failure prints the CsCheck seed that reproduces it.
set -euo pipefail
cd "$(dirname "$0")/.."
export HEXWEAVE_FUZZ_SCALE="${1:-100}"
dotnet build Hexweave.slnx -v q -nologo
status=0
for project in Platform Game Desktop; do
  dotnet test "tests/Hexweave.$project.Tests" --no-build --filter "FullyQualifiedName~Fuzz" \
    --logger "console;verbosity=detailed" 2>&1 | grep -a -E "cases$|Passed!|Failed!|Error Message|seed" || status=1
done
exit $status
