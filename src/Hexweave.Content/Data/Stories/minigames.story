# The games' own graphs in the main scene. Each game runs the blocks of its graph by their fixed
# names; these pass every outcome on to the story's block for it in main.story, and keep the short
# lines said while a game is still being played.

name "Хранитель"
  [EN] "Keeper"
name "Вея"
  [EN] "Veya"

# The ring minesweeper of the old field.
graph RingFlowchart profile: "main"

# A mine that leaves health: a line short enough to be typed before the next tap can find
# another mine, and that does not wait, so the block is done and can run again.
block Wrong
  Invoke @MainFlowchart ExecuteBlock argument: "FieldHit"
  say "Мина!" who: "Хранитель" waitForInput: false id: ring.wrong
    [EN] "A mine!"

# A flood opened the last safe tile; the win follows a frame later (the board sounds it), so
# the story has nothing to add here.
block Right

block EndState
  Invoke @MainFlowchart ExecuteBlock argument: "FieldNearlyClear"

block Win
  Invoke @MainFlowchart ExecuteBlock argument: "FieldWon"

block Lose
  Invoke @MainFlowchart ExecuteBlock argument: "FieldLost"

block FastLose
  Invoke @MainFlowchart ExecuteBlock argument: "FieldFastLost"

# The secret finder at the well.
graph FinderFlowchart profile: "main"

block Wrong
  say "Ай, мина!" who: "Вея" waitForInput: false id: finder.wrong
    [EN] "Oh, a mine!"

block EndState
  Invoke @MainFlowchart ExecuteBlock argument: "FinderNear"

block Win
  Invoke @MainFlowchart ExecuteBlock argument: "ChartFound"

block Lose
  Invoke @MainFlowchart ExecuteBlock argument: "ChartLost"

# The answer game on the bridge: the story asks, the answers are counted here.
graph AnswerFlowchart profile: "main"

block Right
  Invoke @MainFlowchart ExecuteBlock argument: "RiddleRight"

block CanNext
  Invoke @MainFlowchart ExecuteBlock argument: "RiddleCanNext"

block Wrong
  Invoke @MainFlowchart ExecuteBlock argument: "RiddleWrong"

block ShowNext
  Invoke @MainFlowchart ExecuteBlock argument: "RiddlesPassed"

block FastLose
  Invoke @MainFlowchart ExecuteBlock argument: "RiddlesFastLost"

block Lose
  Invoke @MainFlowchart ExecuteBlock argument: "RiddlesLost"

block "Paizuri-Win"
  Invoke @MainFlowchart ExecuteBlock argument: "BridgeCrossed"
