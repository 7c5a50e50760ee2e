#! language EN
#! choose 1
# Translations stand under the line they translate; a line without one falls back to its own text.
graph Main start: Start
  var text Name = "Аня"

block Start
  say "Привет, {$Name}!" who: "Аня" id: greet
    [EN] "Hello, {$Name}!"
  say "Этой строки нет по-английски."
  menu "Дальше" Next id: next
    [EN] "Next"

block Next
  say "Конец."
    [EN] "The end."
