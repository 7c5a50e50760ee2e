# The hex chapter: the keeper's old field swept on the ring board, then the hidden chart found by
# its arrows. Each game runs the blocks of its own graph; every block a game can run is here.
graph RingFlowchart start: Intro profile: "hex"
  var int Hits = 0
  var bool NearlyClear = false

block Intro
  say "The old field lies in a ring around the well. Tap a tile to open it, hold it to mark it." who: "Keeper" id: ring.intro
    [EN] "The old field lies in a ring around the well. Tap a tile to open it, hold it to mark it."
  SetActive @HexMinesweeper true

# A mine that leaves health. A short line that does not wait, so that the next hit finds the
# block done and can run it again.
block Wrong
  set $Hits += 1
  say "Mine {$Hits} of 4!" who: "Keeper" waitForInput: false id: ring.wrong
    [EN] "Mine {$Hits} of 4!"

# A flood opened the last safe tile; the win follows a frame later.
block Right
  set $NearlyClear = true

# More than four fifths of the safe tiles are open.
block EndState
  set $NearlyClear = true

block Win
  say "The field is clear. The keeper unrolls a chart with a hole in the middle." who: "Keeper" id: ring.win
    [EN] "The field is clear. The keeper unrolls a chart with a hole in the middle."
  menu "Look for the hidden chart" ToFinder id: ring.win.finder
    [EN] "Look for the hidden chart"
  menu "Sweep the field again" Again id: ring.win.again
    [EN] "Sweep the field again"

block Lose
  say "Four mines. The field wins this time." who: "Keeper" id: ring.lose
    [EN] "Four mines. The field wins this time."
  menu "Try again" Again id: ring.lose.again
    [EN] "Try again"
  menu "Look for the hidden chart instead" ToFinder id: ring.lose.finder
    [EN] "Look for the hidden chart instead"

# Lost before a second safe tile was open.
block FastLose
  say "That was quick: the very first steps found the mines." who: "Keeper" id: ring.fastlose
    [EN] "That was quick: the very first steps found the mines."
  menu "Try again" Again id: ring.fastlose.again
    [EN] "Try again"

block Again
  set $Hits = 0
  set $NearlyClear = false
  Invoke @HexMinesweeper StartGame

block ToFinder
  SetActive @HexMinesweeper false
  SetActive @MinesweeperField false
  SetActive @Progress false
  say "One tile of the ring hides the chart. Three looks are free; then mind the mines." who: "Keeper" id: ring.tofinder
    [EN] "One tile of the ring hides the chart. Three looks are free; then mind the mines."
  SetActive @FinderField true
  SetActive @Tips true
  SetActive @HexSecretFinder true

graph FinderFlowchart profile: "hex"
  var bool Near = false

# A look landed near the chart, or on it.
block EndState
  set $Near = true

# As in the ring game: a short line that does not wait.
block Wrong
  say "A mine!" who: "Keeper" waitForInput: false id: finder.wrong
    [EN] "A mine!"

block Win
  say "There it is: the chart was under that very tile." who: "Keeper" id: finder.win
    [EN] "There it is: the chart was under that very tile."
  menu "Search again" Again id: finder.win.again
    [EN] "Search again"
  menu "Back to the old field" ToRing id: finder.win.ring
    [EN] "Back to the old field"

block Lose
  say "Too many mines. The chart stays hidden for now." who: "Keeper" id: finder.lose
    [EN] "Too many mines. The chart stays hidden for now."
  menu "Search again" Again id: finder.lose.again
    [EN] "Search again"
  menu "Back to the old field" ToRing id: finder.lose.ring
    [EN] "Back to the old field"

block Again
  set $Near = false
  Invoke @HexSecretFinder StartGame

block ToRing
  SetActive @HexSecretFinder false
  SetActive @FinderField false
  SetActive @Tips false
  SetActive @MinesweeperField true
  SetActive @Progress true
  SetActive @HexMinesweeper true
  Invoke @HexMinesweeper StartGame
