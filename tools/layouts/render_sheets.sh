#!/usr/bin/env bash
# Redraws the contact sheets of the shipped layouts, 22 to a sheet, in docs/layouts/.
set -euo pipefail
cd "$(dirname "$0")/../.."
layouts=(assets/Builtin/LevelConfig/level_*.json)
rm -f docs/layouts/layouts-*.png
for ((first = 0, sheet = 1; first < ${#layouts[@]}; first += 22, sheet++)); do
    dotnet run --project tools/boardtool -c Release -- render --out "docs/layouts/layouts-$sheet.png" \
        --columns 6 --cell 180 "${layouts[@]:first:22}"
done
