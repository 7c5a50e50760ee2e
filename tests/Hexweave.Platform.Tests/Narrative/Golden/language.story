#! language EN
#! choose 1
# Translations stand under the line they translate; a line without one falls back to its own text.
# Speaker names are declared once, before the first graph, for every graph of the file.
name "Аня"
  [EN] "Anya"
name "Капитан {$Name}"
  [EN] "Captain {$Name}"
name "Борис"
  [DE] "Boris"

graph Main start: Start
  var text Name = "Аня"
  var text Mate = "Борис"

block Start
  say "Привет, {$Name}!" who: "Аня" id: greet
    [EN] "Hello, {$Name}!"
  say "Этой строки нет по-английски."
  menu "Дальше" Next id: next
    [EN] "Next"

# A name with no EN translation shows as written and warns once; an undeclared one just shows.
# who: is translated as written, then its variables are filled in.
block Next
  say "Я здесь." who: "Борис" id: crew.here
    [EN] "I'm here."
  say "И я." who: "Борис" id: crew.me
    [EN] "Me too."
  say "Тихо." who: "{$Mate}" id: crew.quiet
    [EN] "Quiet."
  say "Все на борту." who: "Юнга" id: crew.aboard
    [EN] "All aboard."
  say "Конец." who: "Капитан {$Name}"
    [EN] "The end."
