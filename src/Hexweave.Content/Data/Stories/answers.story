# The answer game on its own: four questions, three lives. The answer buttons are the menu
# options; each calls the game, and the game answers with one of the blocks below, which say
# which block ran. Three correct answers open the "Next" button.

# Speakers, as who: writes them, in the other languages.
name "Вея"
  [EN] "Veya"

graph AnswersFlowchart start: Intro profile: "answers"
  var int Question = 0
  var int Mistakes = 0

# Lines follow the language picked at the first start.
block Intro
  SetLocalization localization: @StoryUI
  say "Четыре вопроса и три сердца. Ответь верно хотя бы на три, и дверь дальше откроется." who: "Вея" id: answers.intro
    [EN] "Four questions and three hearts. Answer at least three correctly and the way on opens."
  Invoke @AnswerGame StartGame component: GameController
  call Ask

block Ask
  set $Question += 1
  if $Question == 1
    say "Сколько сторон у шестиугольника?" who: "Вея" waitForInput: false id: answers.q1
      [EN] "How many sides does a hexagon have?"
    menu "Шесть" Correct id: answers.q1.right
      [EN] "Six"
    menu "Пять" Mistake id: answers.q1.wrong1
      [EN] "Five"
    menu "Восемь" Mistake id: answers.q1.wrong2
      [EN] "Eight"
  else if $Question == 2
    say "Сколько минут в часе?" who: "Вея" waitForInput: false id: answers.q2
      [EN] "How many minutes are there in an hour?"
    menu "Сто" Mistake id: answers.q2.wrong1
      [EN] "A hundred"
    menu "Шестьдесят" Correct id: answers.q2.right
      [EN] "Sixty"
    menu "Двадцать четыре" Mistake id: answers.q2.wrong2
      [EN] "Twenty-four"
  else if $Question == 3
    say "Какая планета ближе всех к Солнцу?" who: "Вея" waitForInput: false id: answers.q3
      [EN] "Which planet is nearest the Sun?"
    menu "Марс" Mistake id: answers.q3.wrong1
      [EN] "Mars"
    menu "Венера" Mistake id: answers.q3.wrong2
      [EN] "Venus"
    menu "Меркурий" Correct id: answers.q3.right
      [EN] "Mercury"
  else if $Question == 4
    say "Сколько ног у паука?" who: "Вея" waitForInput: false id: answers.q4
      [EN] "How many legs does a spider have?"
    menu "Восемь" Correct id: answers.q4.right
      [EN] "Eight"
    menu "Шесть" Mistake id: answers.q4.wrong1
      [EN] "Six"
    menu "Десять" Mistake id: answers.q4.wrong2
      [EN] "Ten"
  else
    Invoke @AnswerGame FinishAnswer component: GameController
  end

block Correct
  Invoke @AnswerGame CorrectAnswer component: GameController

block Mistake
  Invoke @AnswerGame WrongAnswer component: GameController

block Right
  say "Верно!" who: "Вея" id: answers.right
    [EN] "Correct!"
  call Ask

block CanNext
  say "Верно! Путь дальше уже открыт." who: "Вея" id: answers.cannext
    [EN] "Correct! The way on is open now."
  call Ask

# The third mistake says nothing here: the game runs Lose at its next step.
block Wrong
  set $Mistakes += 1
  if $Mistakes < 3
    say "Неверно: одно сердце потеряно." who: "Вея" id: answers.wrong
      [EN] "Wrong: one heart is lost."
    call Ask
  end

block ShowNext
  say "Ответов достаточно: нажми «Дальше»." who: "Вея" waitForInput: false id: answers.shownext
    [EN] "Enough right answers: press \"Next\"."

block FastLose
  say "Меньше трёх верных ответов: мост не пропустил." who: "Вея" id: answers.fastlose
    [EN] "Fewer than three correct answers: the bridge stays shut."
  menu "Сыграть ещё раз" Replay id: answers.fastlose.again
    [EN] "Play again"

block Lose
  say "Сердца кончились: игра проиграна." who: "Вея" id: answers.lose
    [EN] "No hearts left: the game is lost."
  menu "Сыграть ещё раз" Replay id: answers.lose.again
    [EN] "Play again"

block "Paizuri-Win"
  SetActive @NextButton false
  say "Победа: мост пройден!" who: "Вея" id: answers.win
    [EN] "A win: the bridge is crossed!"
  menu "Сыграть ещё раз" Replay id: answers.win.again
    [EN] "Play again"

# Lives and score start afresh only with a new scene.
block Replay
  Invoke @Replay Restart
