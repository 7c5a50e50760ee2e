# The memory game on its own: Veya explains it, the game deals, and the outcome block that the
# game runs says which one it was. The complete story runs the same blocks from its own graph.

# Speakers, as who: writes them, in the other languages.
name "Вея"
  [EN] "Veya"

graph MemoryFlowchart start: Intro profile: "memory"

# Lines follow the language picked at the first start.
block Intro
  SetLocalization localization: @StoryUI
  say "Запомни картинки, пока карты открыты. Потом открывай по две и найди все пары за 90 секунд." who: "Вея" id: memory.intro
    [EN] "Remember the pictures while the cards are open. Then turn them two at a time and find every pair within 90 seconds."
  call Play

# The panel makes way for the bottom row of cards while the game runs.
block Play
  SetActive @SayDialog false
  SetActive @MemoryGame true
  Invoke @MemoryGame StartGame component: MemoryGameController

block Win
  say "Все пары найдены — победа!" who: "Вея" id: memory.win
    [EN] "Every pair found: you won!"
  menu "Сыграть ещё раз" Play id: memory.win.again
    [EN] "Play again"

block Lose
  say "Время вышло — игра проиграна." who: "Вея" id: memory.lose
    [EN] "Time is up: the game is lost."
  menu "Попробовать ещё раз" Play id: memory.lose.again
    [EN] "Try again"
