# The hex chapter: the keeper's old field swept on the ring board, then the hidden chart found by
# its arrows. Each game runs the blocks of its own graph; every block a game can run is here.

# Speakers, as who: writes them, in the other languages.
name "Хранитель"
  [EN] "Keeper"

graph RingFlowchart start: Intro profile: "hex"
  var int Hits = 0
  var bool NearlyClear = false

# Lines follow the language picked at the first start.
block Intro
  SetLocalization localization: @StoryUI
  say "Старое поле лежит кольцом вокруг колодца. Нажми на клетку, чтобы открыть её, и удерживай, чтобы поставить метку." who: "Хранитель" id: ring.intro
    [EN] "The old field lies in a ring around the well. Tap a tile to open it, hold it to mark it."
  SetActive @HexMinesweeper true

# A mine that leaves health. A short line that does not wait, so that the next hit finds the
# block done and can run it again.
block Wrong
  set $Hits += 1
  say "Мина {$Hits} из 4!" who: "Хранитель" waitForInput: false id: ring.wrong
    [EN] "Mine {$Hits} of 4!"

# A flood opened the last safe tile; the win follows a frame later.
block Right
  set $NearlyClear = true

# More than four fifths of the safe tiles are open.
block EndState
  set $NearlyClear = true

block Win
  say "Поле чисто!" who: "Хранитель" id: ring.win
    [EN] "The field is clear!"
  say "Хранитель разворачивает карту с дырой посередине." id: ring.win.chart
    [EN] "The keeper unrolls a chart with a hole in the middle."
  menu "Искать спрятанную карту" ToFinder id: ring.win.finder
    [EN] "Look for the hidden chart"
  menu "Разминировать поле ещё раз" Again id: ring.win.again
    [EN] "Sweep the field again"

block Lose
  say "Четыре мины. На этот раз победило поле." who: "Хранитель" id: ring.lose
    [EN] "Four mines. The field wins this time."
  menu "Попробовать ещё раз" Again id: ring.lose.again
    [EN] "Try again"
  menu "Лучше поискать спрятанную карту" ToFinder id: ring.lose.finder
    [EN] "Look for the hidden chart instead"

# Lost before a second safe tile was open.
block FastLose
  say "Быстро вышло: мины нашлись на первых же шагах." who: "Хранитель" id: ring.fastlose
    [EN] "That was quick: the very first steps found the mines."
  menu "Попробовать ещё раз" Again id: ring.fastlose.again
    [EN] "Try again"

block Again
  set $Hits = 0
  set $NearlyClear = false
  SetActive @SayDialog false
  Invoke @HexMinesweeper StartGame

block ToFinder
  SetActive @HexMinesweeper false
  SetActive @MinesweeperField false
  SetActive @Progress false
  say "Под одной из клеток кольца спрятана карта. Три раза можно заглянуть без опаски, а дальше берегись мин." who: "Хранитель" id: ring.tofinder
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
  say "Мина!" who: "Хранитель" waitForInput: false id: finder.wrong
    [EN] "A mine!"

block Win
  say "Вот она: карта лежала как раз под этой клеткой." who: "Хранитель" id: finder.win
    [EN] "There it is: the chart was under that very tile."
  menu "Искать снова" Again id: finder.win.again
    [EN] "Search again"
  menu "Вернуться на старое поле" ToRing id: finder.win.ring
    [EN] "Back to the old field"

block Lose
  say "Слишком много мин. Карта пока остаётся спрятанной." who: "Хранитель" id: finder.lose
    [EN] "Too many mines. The chart stays hidden for now."
  menu "Искать снова" Again id: finder.lose.again
    [EN] "Search again"
  menu "Вернуться на старое поле" ToRing id: finder.lose.ring
    [EN] "Back to the old field"

block Again
  set $Near = false
  SetActive @SayDialog false
  Invoke @HexSecretFinder StartGame

# The finder's last line goes with its board, not over the ring.
block ToRing
  SetActive @SayDialog false
  SetActive @HexSecretFinder false
  SetActive @FinderField false
  SetActive @Tips false
  SetActive @MinesweeperField true
  SetActive @Progress true
  SetActive @HexMinesweeper true
  Invoke @HexMinesweeper StartGame
