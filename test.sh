#!/usr/bin/env bash
# The project's test command: unit and game tests headless, then the game in a virtual window
# for a few frames, failing when its screenshot is blank. The last line sums every suite, the
# screenshot check counting as one test: "N passed, N failed" (", N skipped" when some were).
set -euo pipefail
cd "$(dirname "$0")"

dotnet build Gravlor.sln -c Release -nologo -v q

work="$(mktemp -d)"
status=0
# The runner's summaries are read in English whatever the machine's language.
DOTNET_CLI_UI_LANGUAGE=en VSLANG=1033 dotnet test Gravlor.sln -c Release --no-build -nologo -v q 2>&1 \
  | tee "$work/dotnet-test.txt" || status=$?

shot="$work/gravlor.png"
save="$work/save"
shot_failed=0
xvfb-run -a -s "-screen 0 1280x1024x24" \
  dotnet src/App/bin/Release/net10.0/Gravlor.App.dll --frames 240 --seed 1 --save-dir "$save" --screenshot "$shot" \
  && dotnet run -c Release --no-build --project tests/ScreenshotCheck -- "$shot" \
  || shot_failed=1

# One count of the suites' summary lines ("Passed!  - Failed: 0, Passed: 12, Skipped: 0, Total: 12"), summed.
counter() {
  awk -v key="$1:" '/(Passed|Failed)! +- / {
    for (i = 1; i < NF; i++) if ($i == key) { v = $(i + 1); sub(/,$/, "", v); n += v }
  } END { print n + 0 }' "$work/dotnet-test.txt"
}

passed=$(( $(counter Passed) + 1 - shot_failed ))
failed=$(( $(counter Failed) + shot_failed ))
skipped=$(counter Skipped)
if [ "$status" -ne 0 ] && [ "$(counter Failed)" -eq 0 ]; then
  echo "dotnet test failed (exit $status) without a failing test: a suite did not run to its end."
  failed=$(( failed + 1 ))
fi

summary="$passed passed, $failed failed"
[ "$skipped" -gt 0 ] && summary="$summary, $skipped skipped"
echo "$summary"
[ "$failed" -eq 0 ]
