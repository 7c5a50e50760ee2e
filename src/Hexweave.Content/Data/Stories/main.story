# The first evening. Veya greets the player, remembers how many times they came, and offers
# more walks than one page of the menu holds. The settings live here too, saved across runs.

# Speakers, as who: writes them, in the other languages.
name "Вея"
  [EN] "Veya"

graph MainFlowchart start: Boot profile: "main"
  var bool Music = true
  var bool Sound = true
  var bool Censorhip = false
  var bool vFX = true
  var bool SettingsSaved = false
  var int Visits = 0
  var int Walks = 0
  var text Language = ""

# Runs once at start: the language, the remembered settings, then the menu in that language.
block Boot
  SetLocalization localization: @StoryUI languageVariable: $Language
  LoadGameVariable "visits" $Visits
  LoadGameVariable "walks" $Walks
  LoadGameVariable "settingsSaved" $SettingsSaved
  if $SettingsSaved == true
    LoadGameVariable "music" $Music
    LoadGameVariable "sound" $Sound
    LoadGameVariable "censorhip" $Censorhip
    LoadGameVariable "vfx" $vFX
  end
  Invoke @MainMenu ApplySettings

# The settings screen runs this after every change.
block SaveSettings
  set $SettingsSaved = true
  SaveGameVariable "settingsSaved" $SettingsSaved
  SaveGameVariable "music" $Music
  SaveGameVariable "sound" $Sound
  SaveGameVariable "censorhip" $Censorhip
  SaveGameVariable "vfx" $vFX

block Start
  set $Visits += 1
  SaveGameVariable "visits" $Visits
  PlayMusicCommand "Sounds/theme"
  PositionTo _targetTransform: @Narrator _toTransform: @NarratorMark
  say "Добрый вечер. Я Вея, хранительница этого места." who: "Вея" id: hello
    [EN] "Good evening. I am Veya, the keeper of this place."
  if $Visits == 1
    say "Ты здесь впервые. Добро пожаловать!" who: "Вея" id: first
      [EN] "This is your first visit. Welcome!"
  else
    say "Ты приходишь уже в {$Visits}-й раз. Я помню каждый." who: "Вея" id: again
      [EN] "This is visit number {$Visits}. I remember every one."
  end
  call Ask

block Ask
  PlaySoundCommand "Sounds/page"
  say "Куда пойдём этим вечером?" who: "Вея" id: ask
    [EN] "Where shall we go tonight?"
  menu "К старой мельнице" Mill id: mill
    [EN] "To the old mill"
  menu "К маяку" Lighthouse id: lighthouse
    [EN] "To the lighthouse"
  menu "На ночной рынок" Market id: market
    [EN] "To the night market"
  menu "В библиотеку" Library id: library
    [EN] "To the library"
  menu "В сад" Garden id: garden
    [EN] "To the garden"
  menu "На каменный мост" Bridge id: bridge
    [EN] "To the stone bridge"
  menu "В обсерваторию" Observatory id: observatory
    [EN] "To the observatory"
  menu "На пристань" Pier id: pier
    [EN] "To the pier"
  menu "Вернуться в меню" Home id: home
    [EN] "Back to the menu"

block Mill
  PlaySoundCommand "Sounds/chime"
  call Walked wait
  say "Колесо мельницы скрипит, как сто лет назад." who: "Вея" id: mill_line
    [EN] "The mill wheel creaks as it did a hundred years ago."
  call Ask

block Lighthouse
  PlaySoundCommand "Sounds/chime"
  call Walked wait
  say "Свет маяка обходит море и возвращается к нам." who: "Вея" id: lighthouse_line
    [EN] "The lighthouse beam sweeps the sea and comes back to us."
  call Ask

block Market
  PlaySoundCommand "Sounds/chime"
  call Walked wait
  say "Торговцы продают здесь сны по медной монете." who: "Вея" id: market_line
    [EN] "The traders here sell dreams for a copper coin."
  say "В лавке карт ещё горит свет." who: "Вея" id: market_mapshop
    [EN] "A light still burns in the map shop."
  menu "Зайти в лавку карт" MapShop id: market_mapshop_go
    [EN] "Look into the map shop"
  menu "Идти дальше" Ask id: market_mapshop_on
    [EN] "Walk on"

# The map shop is a scene of its own: Ira and the keeper meet there.
block MapShop
  StopAudioCommand
  Invoke @SceneDoor Open argument: "Characters"

block Library
  PlaySoundCommand "Sounds/chime"
  call Walked wait
  say "В библиотеке каждая книга шестиугольная." who: "Вея" id: library_line
    [EN] "In the library every book is six-sided."
  call Ask

block Garden
  PlaySoundCommand "Sounds/chime"
  call Walked wait
  say "Ночные цветы раскрываются, когда на них смотрят." who: "Вея" id: garden_line
    [EN] "The night flowers open when someone looks at them."
  call Ask

block Bridge
  PlaySoundCommand "Sounds/chime"
  call Walked wait
  say "С моста видно оба берега и ни одного конца реки." who: "Вея" id: bridge_line
    [EN] "From the bridge you see both banks and neither end of the river."
  call Ask

block Observatory
  PlaySoundCommand "Sounds/chime"
  call Walked wait
  say "Телескоп смотрит не на звёзды, а на нас." who: "Вея" id: observatory_line
    [EN] "The telescope looks not at the stars but at us."
  call Ask

block Pier
  PlaySoundCommand "Sounds/chime"
  call Walked wait
  say "Лодки у пристани ждут тех, кто ещё не решил." who: "Вея" id: pier_line
    [EN] "The boats at the pier wait for those who have not decided yet."
  call Ask

# Every walk taken is counted, and the count kept.
block Walked
  set $Walks += 1
  SaveGameVariable "walks" $Walks

block Home
  say "До завтра. Я буду ждать." who: "Вея" id: bye
    [EN] "Until tomorrow. I will be waiting."
  StopAudioCommand
  Invoke @MainMenu ShowMenu
