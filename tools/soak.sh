#!/usr/bin/env bash
# The long soak: the game played headless by the seeded random player across the main scene and
# every minigame for MINUTES of game time (default 60), then its figures: actions, scene loads,
# managed memory after the warm-up, at its peak and at the end.
# Usage: tools/soak.sh [MINUTES] [SEED]
set -euo pipefail
cd "$(dirname "$0")/.."
export HEXWEAVE_SOAK_MINUTES="${1:-60}"
export HEXWEAVE_SOAK_SEED="${2:-17}"
dotnet build tests/Hexweave.Content.Tests -v q -nologo
dotnet test tests/Hexweave.Content.Tests --no-build --filter "FullyQualifiedName~SoakTests" \
  --logger "console;verbosity=detailed" 2>&1 | grep -a -E "soak:|Passed |Failed |Error Message" -A3
