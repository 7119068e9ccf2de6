#!/usr/bin/env bash
# Installs what the tests need, runs every test project and ends with "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")/.."
bash scripts/install-deps.sh || { echo "dependency install failed"; exit 1; }
results="TestResults"
rm -rf "$results"
dotnet test KRQMahjong.slnx -c Release --logger trx --results-directory "$results" "$@"
rc=$?
passed=0; failed=0
for f in "$results"/*.trx; do
  [ -e "$f" ] || continue
  line=$(grep -o '<Counters [^>]*>' "$f" | head -n 1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$line"); f2=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$line")
  passed=$((passed + ${p:-0})); failed=$((failed + ${f2:-0}))
done
echo "$passed passed, $failed failed"
[ $rc -eq 0 ] && [ $failed -eq 0 ] && [ $passed -gt 0 ]
