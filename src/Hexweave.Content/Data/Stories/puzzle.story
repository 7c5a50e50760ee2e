# The tile puzzle on its own: Veya shows the picture, the puzzle scrambles it, and the outcome
# block that the puzzle runs says which one it was. After a loss the picture is put back first.

# Speakers, as who: writes them, in the other languages.
name "Вея"
  [EN] "Veya"

graph PuzzleFlowchart start: Intro profile: "puzzle"

# Lines follow the language picked at the first start.
block Intro
  SetLocalization localization: @StoryUI
  say "Вот картинка. Сейчас её плитки перемешаются и повернутся: собери её за четыре минуты." who: "Вея" id: puzzle.intro
    [EN] "Here is the picture. Its tiles are about to be shuffled and turned: put it together within four minutes."
  call Play

# Switching the puzzle on scrambles it from wherever its tiles lie, so they must lie home.
block Play
  SetActive @SayDialog false
  SetActive @Puzzle false
  SetActive @Puzzle true

block Win
  say "Картинка собрана — победа!" who: "Вея" id: puzzle.win
    [EN] "The picture is whole: you won!"
  menu "Собрать ещё раз" Play id: puzzle.win.again
    [EN] "Play again"

# The reveal glides the tiles home over two seconds before the line.
block Lose
  Invoke @Puzzle ShowImage component: PuzzleController
  wait 2.2
  say "Время вышло — игра проиграна. Вот какой была картинка." who: "Вея" id: puzzle.lose
    [EN] "Time is up: the game is lost. This is what the picture was."
  menu "Попробовать ещё раз" Play id: puzzle.lose.again
    [EN] "Try again"
